namespace SnackStack.Kit;

/// <summary>The settings server's answer: this app's record and the maker's game list.</summary>
[Serializable]
public sealed class CombinedResponse
{
    public QuibBasicGameSettingsData? basic_settings = new();

    public QuibGameListData[]? more_games;
}
