namespace SnackStack.Kit;

/// <summary>Load status of one ad format; the order matters, since the controllers compare against it.</summary>
public enum eAdStatus
{
    none = 0,
    failed = 1,
    ready = 2,
    loading = 3,
}
