using System.Text;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.Serialization;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Kit;

/// <summary>
/// Saves objects to files in the data folder and loads them back, as JSON (folder "JSON", ".json") or XML
/// (folder "XML", ".xml"). The folders are not created here: writing without them fails with the file system's
/// error, as do malformed files, and those errors reach the caller with the target left unchanged.
/// <para>
/// A file name is used as given, but it must stay inside its folder: a name that is rooted, has a ".." part or
/// otherwise resolves outside is refused with an error line, and nothing is read or written. Files over
/// <see cref="MaxFileBytes"/> are not read.
/// </para>
/// </summary>
public static class JsonXmlHelper
{
    /// <summary>The largest file loaded: the store keeps small objects.</summary>
    public const long MaxFileBytes = 16L << 20;

    private const string JsonFolder = "JSON";
    private const string XmlFolder = "XML";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string JsonPath(string fileName)
        => Application.PersistentDataPath + "/" + JsonFolder + "/" + fileName + ".json";

    public static string XmlPath(string fileName)
        => Application.PersistentDataPath + "/" + XmlFolder + "/" + fileName + ".xml";

    public static void SetToJson<T>(T obj, string fileName)
    {
        if (Inside(JsonFolder, fileName, JsonPath(fileName)))
            PrivateFile.WriteAllBytes(JsonPath(fileName), Utf8.GetBytes(JsonUtility.ToJson(obj)));
    }

    /// <summary>Replaces the target by the file's object; a missing file changes nothing and says nothing.</summary>
    public static void LoadFromJson<T>(ref T target, string fileName)
    {
        string path = JsonPath(fileName);
        if (Inside(JsonFolder, fileName, path) && Read(path, reportMissing: false) is { } text)
            Replace(ref target, text);
    }

    /// <summary>Replaces the target by the object in the text, unless the text is empty.</summary>
    public static void LoadJsonValue<T>(ref T target, string? fileText)
    {
        if (string.IsNullOrEmpty(fileText))
            return;
        Replace(ref target, fileText);
    }

    /// <summary>
    /// Replaces the target by the object in the text. Unless <paramref name="isArray"/> is set, every "[" and "]"
    /// is removed first, wherever it stands (also inside quoted values), so a one-element array reads as its element.
    /// </summary>
    public static void LoadFromString<T>(ref T target, string fileText, bool isArray)
    {
        string text = isArray ? fileText : fileText.Replace("[", "").Replace("]", "");
        Replace(ref target, text);
    }

    public static string LoadFromObjToString<T>(T obj) => JsonUtility.ToJson(obj);

    /// <summary>
    /// Replaces the target by the file's object; a missing file logs "File Not Exist" and changes nothing.
    /// </summary>
    public static void LoadFromXml<T>(ref T target, string fileName)
    {
        string path = XmlPath(fileName);
        if (Inside(XmlFolder, fileName, path) && Read(path, reportMissing: true) is { } text)
            target = XmlUtility.FromXml<T>(text);
    }

    public static void SetToXml<T>(T obj, string fileName)
    {
        if (!Inside(XmlFolder, fileName, XmlPath(fileName)))
            return;
        using var stream = PrivateFile.OpenStream(XmlPath(fileName), FileMode.Create);
        XmlUtility.Write(stream, obj);
    }

    /// <summary>Whether the name keeps its file inside the form's folder; says so when it does not.</summary>
    private static bool Inside(string folder, string fileName, string path)
    {
        string root = Path.GetFullPath(Path.Combine(Application.PersistentDataPath, folder))
            + Path.DirectorySeparatorChar;
        string name = fileName ?? "";
        bool inside = !Path.IsPathRooted(name)
            && name.IndexOf('\0') < 0
            && !name.Split('/', '\\').Contains("..")
            && Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
        if (!inside)
            Log.Error(
                $"JsonXmlHelper: the file name \"{fileName}\" leads outside the {folder} folder of the data folder; "
                + $"nothing was read or written.");
        return inside;
    }

    /// <summary>
    /// The file's text; null, with an error line, when it is too large or not a regular file, and null when it is
    /// missing (said only when asked). Other failures to read reach the caller.
    /// </summary>
    private static string? Read(string path, bool reportMissing)
    {
        try
        {
            return BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            if (reportMissing)
                Log.Error("File Not Exist");
        }
        catch (FileTooLargeException)
        {
            Log.Error(
                $"JsonXmlHelper: '{path}' holds more than the {MaxFileBytes} bytes the store reads; nothing was read.");
        }
        catch (NotRegularFileException ex)
        {
            Log.Error($"JsonXmlHelper: '{path}' is {NotRegularFileException.Describe(ex.Kind)}, not a regular file; "
                + "nothing was read.");
        }
        return null;
    }

    /// <summary>Text that reads as JSON null leaves the target as it was.</summary>
    private static void Replace<T>(ref T target, string text)
    {
        var parsed = JsonUtility.FromJson<T>(text);
        if (parsed != null)
            target = parsed;
    }
}
