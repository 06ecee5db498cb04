namespace SnackStack.Platform.Replays;

/// <summary>
/// The layout of a replay file and its bounds (docs/replays.md describes it for people). A file is the
/// <see cref="Magic"/>, the <see cref="Version"/> as a varint, the header (a varint length and that many bytes
/// of UTF-8 JSON), then records, each a varint length and that many bytes: one per frame, in order, and an end
/// record after the last, with the body of each new answer in a record of its own before its frame. A frame record
/// holds the frame's input as it differs from the frame before, the answers let in during it, and every few frames
/// the state hash after it.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// The format this build writes: 2 keeps an answer's body in a record of its own, 3 adds files read from outside.
    /// </summary>
    public const int Version = 3;

    /// <summary>The oldest format this build reads: 1 kept bodies inside the frames' records.</summary>
    public const int OldestVersion = 1;

    /// <summary>The most a replay file may hold: an hour of play with its pictures is a few megabytes.</summary>
    public const long MaxFileBytes = 64L << 20;

    public const int MaxHeaderBytes = 4 << 20;

    /// <summary>The most one record may hold: a frame with one picture of the largest size the network takes.</summary>
    public const int MaxRecordBytes = 5 << 20;

    /// <summary>The largest body one answer may carry (the network's own bound on a picture).</summary>
    public const int MaxBodyBytes = 4 << 20;

    public const int MaxTextBytes = 64 << 10;

    /// <summary>The most answers one frame may let in.</summary>
    public const int MaxArrivalsPerFrame = 256;

    /// <summary>A pointer coordinate farther than this from the view's corner (pixels) is no real pointer.</summary>
    public const float PointerLimit = 32768;

    public const int MaxViewSide = 16384;

    /// <summary>Floats that are whole numbers up to this size are written as varints.</summary>
    internal const float WholeFloatLimit = 1 << 24;

    /// <summary>The float a step written in whole microseconds stands for, in every build.</summary>
    public static float FromMicroseconds(long microseconds) => (float)(microseconds / 1e6);

    internal static ReadOnlySpan<byte> Magic => [0x89, (byte)'S', (byte)'S', (byte)'R', 0x0D, 0x0A, 0x1A, 0x0A];

    internal const byte FrameRecord = 1;
    internal const byte EndRecord = 2;

    /// <summary>An answer's body (from format 2), written before the frame whose answer names it.</summary>
    internal const byte BodyRecord = 3;

    // The first flags byte of a frame record.
    internal const byte StepSame = 0;
    internal const byte StepMicroseconds = 1;
    internal const byte StepBits = 2;
    internal const byte StepMask = 3;
    internal const byte SteppedFlag = 1 << 2;
    internal const byte HeldFlag = 1 << 3;
    internal const byte PointerMoved = 1 << 4;
    internal const byte MotionFlag = 1 << 5;
    internal const byte CommandsFlag = 1 << 6;
    internal const byte MoreFlags = 1 << 7;

    // The second, present when MoreFlags is set.
    internal const byte FocusToggled = 1 << 0;
    internal const byte CloseFlag = 1 << 1;
    internal const byte ViewChanged = 1 << 2;
    internal const byte ArrivalsFlag = 1 << 3;
    internal const byte HashFlag = 1 << 4;
    internal const byte OverlayPressFlag = 1 << 5;
    internal const byte OverlayCommandsFlag = 1 << 6;
    internal const byte RareFlags = 1 << 7;

    // The third, present when RareFlags is set.
    internal const byte FromKeysFlag = 1 << 0;
    internal const byte ScriptedAxisFlag = 1 << 1;
    internal const byte ScriptedHeldFlag = 1 << 2;
    internal const byte ScriptedHeldValue = 1 << 3;

    /// <summary>Every interface command there is, for checking what a record names.</summary>
    internal const int AllCommands = (1 << 9) - 1;

    // What kind of arrival follows: a web request's answer, the system opener's for an address, or a file's read.
    internal const byte AnswerArrival = 1;
    internal const byte OpeningArrival = 2;

    // A file read from outside (from format 3): its name, then whether it failed, then why or its body.
    internal const byte FileArrival = 3;

    // How an answer's body is given: none, new (its bytes follow: format 1), or the number of an earlier body (a
    // body record, or in format 1 a new body) plus this.
    internal const ulong NoBody = 0;
    internal const ulong NewBody = 1;
    internal const ulong EarlierBody = 2;
}
