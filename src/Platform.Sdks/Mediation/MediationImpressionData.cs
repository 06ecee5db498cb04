/*
 * Joins an ad's info with what it earned and writes the pair as a short log text or as JSON. The
 * amount stays in whole millionths and becomes a fraction only when Revenue is read. AllData and
 * AllDataText share one JSON writer, AllDataFormat, which lets MediationAdInfo write its own
 * fields between the braces.
 */
using System.Globalization;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>The impression data the second network reports for every ad it shows.</summary>
public readonly struct MediationImpressionData(MediationAdInfo info, long valueMicros,
    string currency) : ISpanFormattable
{
    private readonly long micros = valueMicros;
    private readonly string currency = currency;

    public MediationAdInfo Info { get; } = info;

    /// <summary>
    /// Turns millionths into currency units: 12500 gives 0.0125.
    /// </summary>
    public double Revenue => micros / 1_000_000.0;

    public string AllData => AllDataText.ToString();

    /// <summary>The data as the network's JSON, for a log line to take without a string being made.</summary>
    public AllDataFormat AllDataText => new(this);

    public override string ToString()
        => $"ImpressionData {{ adUnit: {Info.AdUnit}, revenue: {Revenue.ToString(CultureInfo.InvariantCulture)} }}";

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    /// <summary>
    /// Ignores the caller's provider, so the decimal point matches ToString in every culture.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
        IFormatProvider? provider)
        => destination.TryWrite(CultureInfo.InvariantCulture,
            $"ImpressionData {{ adUnit: {Info.AdUnit}, revenue: {Revenue} }}", out charsWritten);

    /// <summary>The impression data's JSON text.</summary>
    public readonly struct AllDataFormat(MediationImpressionData data) : ISpanFormattable
    {
        public override string ToString()
        {
            // The text must fit in 512 characters; a longer one gives an empty string instead of
            // an exception.
            Span<char> text = stackalloc char[512];
            return TryFormat(text, out int written, default, null) ? new string(text[..written]) : "";
        }

        public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format,
            IFormatProvider? provider)
        {
            // Stays zero on each failing path, even when part of the text is already in the
            // buffer.
            charsWritten = 0;
            if (destination.Length < 1)
                return false;
            destination[0] = '{';
            if (!data.Info.TryFormatJson(destination[1..], out int info, CultureInfo.InvariantCulture))
                return false;
            if (!destination[(1 + info)..].TryWrite(CultureInfo.InvariantCulture,
                $",\"revenue\":{data.Revenue},\"currency\":\"{data.currency}\"}}", out int rest))
                return false;
            // Counts the opening brace and both pieces: 60 characters of info and 35 of the rest
            // make 96.
            charsWritten = 1 + info + rest;
            return true;
        }
    }
}
