using System.Buffers.Binary;

namespace SnackStack.Platform.Replays;

/// <summary>
/// A growing byte buffer for one record of a replay, reused record after record: whole numbers as LEB128 varints
/// (signed ones zigzagged first), floats that are small whole numbers as such a varint and any other as its four
/// bytes. Its room grows only while the first records are written (and after a record of unusual size, shrinks back);
/// steady frames write into room already there.
/// </summary>
internal sealed class ReplayBytes
{
    private byte[] buffer = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Gives back the room past <paramref name="room"/> bytes that a long record took, once written.</summary>
    public void ShrinkTo(int room)
    {
        if (buffer.Length > room && Length <= room)
            Array.Resize(ref buffer, room);
    }

    public void Byte(byte value)
    {
        Room(1);
        buffer[Length++] = value;
    }

    public void Unsigned(ulong value)
    {
        Room(10);
        while (value >= 0x80)
        {
            buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[Length++] = (byte)value;
    }

    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void Fixed64(ulong value)
    {
        Room(8);
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(Length), value);
        Length += 8;
    }

    public void Fixed32(uint value)
    {
        Room(4);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(Length), value);
        Length += 4;
    }

    /// <summary>
    /// A float: a whole number within ±2^24 as the varint of its zigzag doubled (even), anything else as 1 and its
    /// four bytes.
    /// </summary>
    public void Single(float value)
    {
        if (value == MathF.Floor(value) && MathF.Abs(value) <= ReplayFormat.WholeFloatLimit && !IsNegativeZero(value))
        {
            long whole = (long)value;
            Unsigned(((ulong)((whole << 1) ^ (whole >> 63))) << 1);
            return;
        }
        Unsigned(1);
        Fixed32(BitConverter.SingleToUInt32Bits(value));
    }

    public void Bytes(ReadOnlySpan<byte> data)
    {
        Unsigned((ulong)data.Length);
        Raw(data);
    }

    /// <summary>Bytes as they are, without their length.</summary>
    public void Raw(ReadOnlySpan<byte> data)
    {
        Room(data.Length);
        data.CopyTo(buffer.AsSpan(Length));
        Length += data.Length;
    }

    public void Text(string text)
    {
        int count = System.Text.Encoding.UTF8.GetByteCount(text);
        Unsigned((ulong)count);
        Room(count);
        Length += System.Text.Encoding.UTF8.GetBytes(text, buffer.AsSpan(Length));
    }

    /// <summary>Puts a byte at a place already written (a flags byte filled in once its record is known).</summary>
    public void Patch(int at, byte value) => buffer[at] = value;

    private static bool IsNegativeZero(float value) => value == 0 && float.IsNegative(value);

    private void Room(int more)
    {
        if (Length + more <= buffer.Length)
            return;
        Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + more));
    }
}
