/*
 * Parses the command line, then either runs the account command and returns its exit code, or
 * builds the web server and runs it until shutdown. Exit code 2 means bad arguments, 1 a caught
 * file, database or state failure.
 */
using SnackStack.MakerServer;
using SnackStack.MakerServer.Accounts;

MakerServerOptions options;
try
{
    options = MakerServerOptions.Parse(args, AppContext.BaseDirectory);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"MakerServer: {ex.Message}");
    Console.Error.WriteLine(MakerServerOptions.Usage);
    return 2;
}

try
{
    if (options.CreateAccount != null)
        return await AccountCommand.RunAsync(options, Console.In, Console.Out, Console.Error);
    var app = await MakerServerApp.BuildAsync(args, options);
    // The bound addresses are known only once the server has started.
    app.Lifetime.ApplicationStarted.Register(() => Console.WriteLine(
        $"Maker server on {string.Join(", ", app.Urls)}, console at {app.Urls.First().TrimEnd('/')}/console, " +
        $"data in {(options.Postgres != null ? "PostgreSQL" : $"'{options.DataFolder}'")}."));
    await app.RunAsync();
    return 0;
}
catch (Exception ex) when (ex is IOException or System.Data.Common.DbException or InvalidOperationException)
{
    Console.Error.WriteLine($"MakerServer: {ex.Message}");
    return 1;
}
