using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;

namespace SnackStack.MakerServer.Tests.Browser;

/// <summary>
/// A headless Chromium on a running server's console, doing what a maker does: open a page, press a form's button
/// and wait for where it leads, sign in, look at the page at a phone's width.
/// </summary>
public sealed class ConsoleBrowser : IDisposable
{
    private readonly string baseUrl;

    public ConsoleBrowser(RunningMakerServer server)
    {
        baseUrl = server.BaseUrl.TrimEnd('/');
        Driver = HeadlessChromium.Start();
    }

    public ChromeDriver Driver { get; }

    public string Url => Driver.Url;

    public void Open(string path) => Driver.Navigate().GoToUrl(baseUrl + path);

    public IWebElement Find(By by) => Driver.FindElement(by);

    public IReadOnlyList<IWebElement> FindAll(By by) => Driver.FindElements(by);

    public T Run<T>(string script) => (T)((IJavaScriptExecutor)Driver).ExecuteScript(script)!;

    /// <summary>Signs in on the page the console sent the browser to, as the account the tests make.</summary>
    public void SignIn()
    {
        Find(By.Id("user")).SendKeys(ConsoleClient.UserName);
        Find(By.Id("password")).SendKeys(ConsoleClient.Password);
        Submit(By.CssSelector("form button[type=submit]"));
    }

    /// <summary>
    /// Presses a button or follows a link and waits for the page it leads to, as a person would: the page left is
    /// marked, and anything the driver says while the next one replaces it means "not yet".
    /// </summary>
    public void Submit(By button)
    {
        Run<object?>("window.leaving = true; return null;");
        Find(button).Click();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            try
            {
                if (Run<bool>("return window.leaving === undefined && document.readyState === 'complete';"))
                    return;
            }
            catch (WebDriverException)
            {
                // The next page is replacing this one.
            }
            Assert.True(DateTime.UtcNow < deadline, "the form led nowhere");
            Thread.Sleep(20);
        }
    }

    /// <summary>How much wider than the window the page is; 0 or less when it fits.</summary>
    public long Overflow() => Run<long>(
        "return document.documentElement.scrollWidth - document.documentElement.clientWidth;");

    public void Resize(int width, int height) => Driver.Manage().Window.Size = new System.Drawing.Size(width, height);

    public void Screenshot(string name) => HeadlessChromium.Screenshot(Driver, name);

    public void Dispose()
    {
        Driver.Quit();
        Driver.Dispose();
    }
}
