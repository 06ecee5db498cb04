namespace SnackStack.Platform.Files;

/// <summary>What a name in the file system stands for, as far as reading and writing files cares.</summary>
public enum FileKind
{
    Regular,
    Folder,
    SymbolicLink,
    Fifo,
    Device,
    Socket,
    Other,
}
