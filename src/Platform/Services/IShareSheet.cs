namespace SnackStack.Platform.Services;

/// <summary>The system share sheet.</summary>
public interface IShareSheet
{
    void Share(string subject, string text);
}
