using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests.Browser;

/// <summary>
/// Debian's Chromium driven through its own driver (the chromium and chromium-driver packages): no browser is
/// downloaded. Outside CI the browser tests are skipped, saying why, where the two are missing; under CI they fail.
/// </summary>
public static class HeadlessChromium
{
    public const string Browser = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    public static string? Unavailable => File.Exists(Browser) && File.Exists(Driver)
        ? null
        : "the browser tests need Debian's Chromium and its driver (apt-get install chromium chromium-driver)";

    public static string? SkipReason => VirtualDisplay.InContinuousIntegration ? null : Unavailable;

    /// <summary>A headless browser with a window of the size given (a phone's, a laptop's).</summary>
    public static ChromeDriver Start(int width = 1280, int height = 900)
    {
        if (Unavailable is { } why)
            throw new InvalidOperationException(why);
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver)!,
            Path.GetFileName(Driver));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        var options = new ChromeOptions { BinaryLocation = Browser };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage",
            "--no-first-run", "--disable-extensions", $"--window-size={width},{height}", "--lang=en-GB");
        return new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
    }

    /// <summary>Saves the page, as tall as its content, when SNACKSTACK_SCREENSHOTS names a folder.</summary>
    public static void Screenshot(IWebDriver driver, string name)
    {
        string? folder = Environment.GetEnvironmentVariable("SNACKSTACK_SCREENSHOTS");
        if (string.IsNullOrEmpty(folder))
            return;
        Directory.CreateDirectory(folder);
        var size = driver.Manage().Window.Size;
        // The window's size counts its frame, which the page does not get: the frame is added so the page is whole.
        long height = (long)((IJavaScriptExecutor)driver).ExecuteScript(
            "return document.documentElement.scrollHeight + window.outerHeight - window.innerHeight;")!;
        driver.Manage().Window.Size = new System.Drawing.Size(size.Width,
            (int)Math.Min(6000, Math.Max(size.Height, height)));
        ((ITakesScreenshot)driver).GetScreenshot().SaveAsFile(Path.Combine(folder, name + ".png"));
        driver.Manage().Window.Size = size;
    }
}
