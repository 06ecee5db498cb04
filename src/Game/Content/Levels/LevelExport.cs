using System.Text;

namespace SnackStack.Game;

/// <summary>
/// Writes the generated levels of the game's list into a folder as level files, with the schema beside them, as
/// the game makes them: for a maker to read, check with the check command, or take as the start of a level of
/// their own.
/// </summary>
public static class LevelExport
{
    public static void Write(string folder, TextWriter output)
    {
        var loader = LevelLoader.ForGame();
        var shipped = loader.LoadFolder(GameContent.LevelFolder);
        var generated = new GeneratedLevels(shipped, loader);
        Directory.CreateDirectory(folder);
        string schema = "level" + LevelLoader.SchemaSuffix;
        File.Copy(Path.Combine(GameContent.LevelFolder, schema), Path.Combine(folder, schema), overwrite: true);
        int last = shipped.Count + LevelList.GeneratedCount - 1;
        for (int index = shipped.Count; index <= last; index++)
        {
            var level = generated.Make(index).Level;
            File.WriteAllText(Path.Combine(folder, $"level{index:0000}.json"), LevelWriter.Write(level, "./" + schema),
                new UTF8Encoding(false));
        }
        output.WriteLine($"Wrote levels {shipped.Count} to {last} and {schema} into {folder}.");
    }
}
