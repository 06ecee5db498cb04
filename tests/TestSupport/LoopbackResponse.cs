namespace SnackStack.TestSupport;

/// <summary>What the loopback server does with a request.</summary>
public sealed record LoopbackResponse(int Status, string Body, string ContentType = "application/json",
    LoopbackBehaviour Behaviour = LoopbackBehaviour.Answer)
{
    public byte[]? RawBody { get; init; }

    /// <summary>Header lines sent besides the status, type and length, such as "Location: /elsewhere".</summary>
    public IReadOnlyList<string> ExtraHeaders { get; init; } = [];

    /// <summary>A redirect to the address with the given status (302 unless said).</summary>
    public static LoopbackResponse Redirect(string location, int status = 302)
        => new(status, "", "text/plain") { ExtraHeaders = [$"Location: {location}"] };

    public static LoopbackResponse Json(string body) => new(200, body);

    public static LoopbackResponse Error(int status, string body = "") => new(status, body, "text/plain");

    public static readonly LoopbackResponse Hang = new(0, "", Behaviour: LoopbackBehaviour.NeverAnswer);

    /// <summary>Announces more bytes than it sends, then closes the connection.</summary>
    public static LoopbackResponse Truncated(string body) => new(200, body, Behaviour: LoopbackBehaviour.Truncate);

    /// <summary>A chunked body without end: the body text, over and over, until the client goes away.</summary>
    public static LoopbackResponse Endless(string body) => new(200, body, Behaviour: LoopbackBehaviour.Endless);
}
