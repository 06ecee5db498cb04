using System.Net;
using System.Text.RegularExpressions;
using Microsoft.Extensions.DependencyInjection;
using SnackStack.MakerServer.Accounts;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// A browser's part in the console, without the browser: keeps its cookies, follows no redirects (so a test sees
/// them), and sends a form with the anti-forgery token of the page it came from, as a browser submitting it would.
/// </summary>
public sealed partial class ConsoleClient : IDisposable
{
    public const string UserName = "maker";
    public const string Password = "a long enough password";

    private readonly HttpClient http;
    private readonly CookieContainer cookies;

    public ConsoleClient(RunningMakerServer server, CookieContainer? cookies = null)
    {
        this.cookies = cookies ?? new CookieContainer();
        http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false, CookieContainer = this.cookies })
        {
            BaseAddress = new Uri(server.BaseUrl),
        };
    }

    /// <summary>The same browser, its cookies and all, talking to another server (as behind a balancer).</summary>
    public ConsoleClient On(RunningMakerServer other) => new(other, cookies);

    public static Task CreateAccountAsync(RunningMakerServer server)
        => server.Services.GetRequiredService<AccountStore>().SetAsync(UserName, MakerSignIn.Hash(Password));

    /// <summary>A client signed in to a server whose account this makes.</summary>
    public static async Task<ConsoleClient> SignedInAsync(RunningMakerServer server)
    {
        await CreateAccountAsync(server);
        var client = new ConsoleClient(server);
        var response = await client.SubmitAsync("/console/sign-in",
            new() { ["UserName"] = UserName, ["Password"] = Password });
        Assert.Equal(HttpStatusCode.Redirect, response.StatusCode);
        return client;
    }

    public Task<HttpResponseMessage> GetAsync(string path) => http.GetAsync(path);

    public async Task<string> PageAsync(string path)
    {
        var response = await http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Loads the page, takes its form's token, and posts the fields to it (or to <paramref name="action"/>).
    /// </summary>
    public async Task<HttpResponseMessage> SubmitAsync(string page, Dictionary<string, string> fields,
        string? action = null, bool withToken = true)
    {
        string html = await PageAsync(page);
        var form = new MultipartFormDataContent();
        var values = new List<KeyValuePair<string, string>>(fields);
        if (withToken)
            values.Add(KeyValuePair.Create("__RequestVerificationToken", Token(html)));
        return await http.PostAsync(action ?? page, new FormUrlEncodedContent(values));
    }

    /// <summary>Posts a picture file in a multipart form, with the token of the page.</summary>
    public async Task<HttpResponseMessage> UploadAsync(string page, string action, Dictionary<string, string> fields,
        byte[] file, string fileName, string contentType)
    {
        string html = await PageAsync(page);
        using var form = new MultipartFormDataContent();
        foreach (var (name, value) in fields)
            form.Add(new StringContent(value), name);
        form.Add(new StringContent(Token(html)), "__RequestVerificationToken");
        var content = new ByteArrayContent(file);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
        form.Add(content, "file", fileName);
        return await http.PostAsync(action, form);
    }

    public static string Token(string html)
        => TokenInput().Match(html) is { Success: true } match
            ? WebUtility.HtmlDecode(match.Groups[1].Value)
            : throw new InvalidOperationException("The page has no anti-forgery token.");

    public void Dispose() => http.Dispose();

    [GeneratedRegex("name=\"__RequestVerificationToken\" type=\"hidden\" value=\"([^\"]+)\"")]
    private static partial Regex TokenInput();
}
