/*
 * Parses the options, then runs the server until shutdown and returns 0; a rejected command line
 * prints the reason and usage, and returns 2 before anything listens.
 */
using SnackStack.MakerServer;

MakerServerOptions options;
try
{
    options = MakerServerOptions.Parse(args, AppContext.BaseDirectory);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(MakerServerOptions.Usage);
    return 2;
}

var app = MakerServerApp.Build(args, options);
// Waits for startup, when app.Urls holds the bound addresses.
app.Lifetime.ApplicationStarted.Register(() =>
    Console.WriteLine($"Maker server on {string.Join(", ", app.Urls)}, settings from '{options.DataFolder}', pictures from '{options.ImageFolder}'."));
app.Run();
return 0;
