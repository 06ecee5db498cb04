namespace SnackStack.Kit;

/// <summary>One of the maker's games, as the settings server lists it.</summary>
[Serializable]
public sealed class QuibGameListData
{
    public string sno = "";

    /// <summary>The game's package id (its identity in the Android store).</summary>
    public string packageName = "";

    /// <summary>The same game's id in the iOS app store.</summary>
    public string appStoreId = "";
}
