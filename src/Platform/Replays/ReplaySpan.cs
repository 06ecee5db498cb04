using System.Buffers.Binary;
using System.Text;

namespace SnackStack.Platform.Replays;

/// <summary>
/// Reads what <see cref="ReplayBytes"/> wrote, from one record. Running past the record's end is the record being
/// damaged: <see cref="ReplayDamage"/>, which its reader turns into a line naming the frame.
/// </summary>
internal ref struct ReplaySpan(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int at;

    public readonly bool AtEnd => at == data.Length;

    public byte Byte()
    {
        if (at >= data.Length)
            throw new ReplayDamage("it ends in the middle of a value");
        return data[at++];
    }

    public ulong Unsigned()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
                return value;
        }
        throw new ReplayDamage("a number runs over 64 bits");
    }

    public long Signed()
    {
        ulong zigzag = Unsigned();
        return (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
    }

    /// <summary>A whole number that must lie within the bounds; what it is, for the message, names it.</summary>
    public int Whole(long min, long max, string what)
    {
        ulong value = Unsigned();
        if (value < (ulong)Math.Max(0, min) || value > (ulong)max)
            throw new ReplayDamage($"{what} {value} is outside {min} to {max}");
        return (int)value;
    }

    public ulong Fixed64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public uint Fixed32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float Single()
    {
        ulong tag = Unsigned();
        if ((tag & 1) == 0)
        {
            ulong zigzag = tag >> 1;
            return (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
        }
        if (tag != 1)
            throw new ReplayDamage("a number has an unknown form");
        return BitConverter.UInt32BitsToSingle(Fixed32());
    }

    public ReadOnlySpan<byte> Bytes(int limit, string what)
    {
        ulong length = Unsigned();
        if (length > (ulong)limit)
            throw new ReplayDamage($"{what} of {length} bytes is over the limit of {limit}");
        return Take((int)length);
    }

    /// <summary>What is left of the record, which may hold at most <paramref name="limit"/> bytes.</summary>
    public ReadOnlySpan<byte> Rest(int limit, string what)
    {
        int length = data.Length - at;
        if (length > limit)
            throw new ReplayDamage($"{what} of {length} bytes is over the limit of {limit}");
        return Take(length);
    }

    public string Text(int limit, string what) => Encoding.UTF8.GetString(Bytes(limit, what));

    private ReadOnlySpan<byte> Take(int count)
    {
        if (data.Length - at < count)
            throw new ReplayDamage("it ends in the middle of a value");
        var taken = data.Slice(at, count);
        at += count;
        return taken;
    }
}
