using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Sdks;

namespace SnackStack.Tests;

public sealed class RandomnessRuleTests
{
    public static TheoryData<string> Assemblies => new(
        new[] { typeof(Engine), typeof(AdScreen), typeof(KitStartup), typeof(GameData), typeof(DesktopHost) }
            .Append(typeof(AppRunner))
            .Select(t => t.Assembly.Location));

    /// <summary>
    /// Every random draw goes through the run's seeded randomness, so that a replay draws the same: no assembly of
    /// the game so much as names the runtime's own generator, whose draws a replay could not repeat.
    /// </summary>
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_assembly_of_the_game_draws_from_the_runtime_generator(string path)
    {
        using var file = File.OpenRead(path);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        var named = metadata.TypeReferences
            .Select(metadata.GetTypeReference)
            .Where(t => metadata.GetString(t.Namespace) == "System" && metadata.GetString(t.Name) == "Random");
        Assert.True(!named.Any(), $"{Path.GetFileName(path)} uses System.Random; draw from Engine.Randomness instead.");
    }
}
