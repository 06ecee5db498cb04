namespace SnackStack.Kit;

/// <summary>The maker's sites: legal pages and the maker's account pages in the two app stores.</summary>
[Serializable]
public sealed class QuibSitesDataScriptable
{
    public string siteName = "";

    public string website = "";

    public string privacyPolicyUrl = "";

    public string termsOfUseUrl = "";

    public string urlPlayStoreAccount = "";

    public string urlAppStoreAccount = "";
}
