namespace SnackStack.Kit;

/// <summary>Holds one settings record; the settings component's default record lives in one of these.</summary>
[Serializable]
public sealed class QuibBasicGameSettings
{
    public QuibBasicGameSettingsData basicSettings = new();
}
