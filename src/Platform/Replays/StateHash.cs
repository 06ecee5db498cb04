using System.Numerics;

namespace SnackStack.Platform.Replays;

/// <summary>
/// A 64-bit FNV-1a over the values that make up the state of play, fed one by one. Numbers go in by their bits,
/// so two runs hash alike only when they agree to the last bit; nothing is allocated.
/// </summary>
public struct StateHash
{
    private const ulong OffsetBasis = 0xCBF29CE484222325;
    private const ulong Prime = 0x100000001B3;

    // Kept apart from the basis, so that a hash made as default(StateHash) starts from the basis too.
    private ulong offsetFromBasis;

    public readonly ulong Value => offsetFromBasis ^ OffsetBasis;

    public void Add(byte b) => offsetFromBasis = ((Value ^ b) * Prime) ^ OffsetBasis;

    public void Add(ulong bits)
    {
        for (int i = 0; i < 8; i++)
            Add((byte)(bits >> (8 * i)));
    }

    public void Add(long number) => Add((ulong)number);

    public void Add(int number) => Add((ulong)(uint)number);

    public void Add(bool flag) => Add(flag ? (byte)1 : (byte)0);

    public void Add(float number) => Add((ulong)BitConverter.SingleToUInt32Bits(number));

    public void Add(double number) => Add(BitConverter.DoubleToUInt64Bits(number));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>A text by its characters, ended by its length so that "ab"+"c" and "a"+"bc" differ.</summary>
    public void Add(string? text)
    {
        text ??= "";
        foreach (char c in text)
        {
            Add((byte)c);
            Add((byte)(c >> 8));
        }
        Add(text.Length);
    }
}
