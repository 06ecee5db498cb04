namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>An ad request of the first network: the keywords it carries.</summary>
public sealed class AdRequest
{
    private readonly List<string> keywords = new();

    public IReadOnlyList<string> Keywords => keywords;

    public AdRequest AddKeyword(string keyword)
    {
        if (!keywords.Contains(keyword))
            keywords.Add(keyword);
        return this;
    }
}
