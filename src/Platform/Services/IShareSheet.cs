namespace SnackStack.Platform;

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
