/*
 * Sets the maker account from the command line. The password is read, checked against the sign-in
 * rules and only then hashed and stored, so a missing, mismatched or refused password ends with
 * exit code 1 before the database is opened. Success returns 0.
 */
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Accounts;

/// <summary>
/// <c>--create-account NAME</c>: makes the maker account (replacing the one there was) with a password typed twice
/// at the terminal, or read as one line from standard input when that is not a terminal.
/// </summary>
public static class AccountCommand
{
    public static async Task<int> RunAsync(MakerServerOptions options, TextReader input, TextWriter output,
        TextWriter error)
    {
        // The caller must have seen that CreateAccount is set.
        string userName = options.CreateAccount!;
        string? password = ReadPassword(input, output, error);
        if (password == null)
            return 1;
        if (MakerSignIn.PasswordProblem(password) is { } problem)
        {
            error.WriteLine($"MakerServer: {problem}");
            return 1;
        }
        var (database, _) = await MakerServerApp.OpenDatabaseAsync(options);
        await using (database)
            await new AccountStore(database).SetAsync(userName, MakerSignIn.Hash(password));
        output.WriteLine($"The maker account '{userName}' is ready; sign in at /console.");
        return 0;
    }

    private static string? ReadPassword(TextReader input, TextWriter output, TextWriter error)
    {
        // Console.ReadKey throws when input is redirected, and it would bypass a reader other than
        // Console.In, so both cases read a plain line. An empty line is returned as it is and
        // refused later for its length.
        if (Console.IsInputRedirected || !ReferenceEquals(input, Console.In))
        {
            string? line = input.ReadLine();
            if (line == null)
                error.WriteLine("MakerServer: no password was given on standard input.");
            return line;
        }
        string first = Typed("Password: ", output);
        string second = Typed("Password again: ", output);
        if (first == second)
            return first;
        error.WriteLine("MakerServer: the two passwords differ; nothing was changed.");
        return null;
    }

    /// <summary>A line typed without being shown.</summary>
    private static string Typed(string prompt, TextWriter output)
    {
        output.Write(prompt);
        var typed = new System.Text.StringBuilder();
        while (true)
        {
            var key = Console.ReadKey(intercept: true);
            if (key.Key == ConsoleKey.Enter)
                break;
            if (key.Key == ConsoleKey.Backspace)
            {
                if (typed.Length > 0)
                    typed.Length--;
            }
            else if (!char.IsControl(key.KeyChar) && typed.Length <= MakerSignIn.MaxPasswordLength)
            {
                // Typing is taken up to 257 characters, one more than MaxPasswordLength, so a
                // password that is too long is refused by PasswordProblem instead of being cut to
                // 256 unnoticed.
                typed.Append(key.KeyChar);
            }
        }
        output.WriteLine();
        return typed.ToString();
    }
}
