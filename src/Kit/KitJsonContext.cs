using System.Text.Json.Serialization;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Serialization;

namespace SnackStack.Kit;

/// <summary>
/// The kit's records read at start-up (the configuration, its sections, the settings record and answer), described
/// when the code is built rather than at run time. <see cref="Types"/> reads them with the options of
/// <see cref="JsonUtility"/>, so they read and write exactly as any other type does there.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(KitConfig))]
[JsonSerializable(typeof(GoogleAdIdsScriptable))]
[JsonSerializable(typeof(GoogleAdMobAppIds))]
[JsonSerializable(typeof(QuibIronSourceIdsScriptable))]
[JsonSerializable(typeof(AdSimulationConfig))]
[JsonSerializable(typeof(QuibBasicGameSettingsData))]
[JsonSerializable(typeof(CombinedResponse))]
internal sealed partial class KitJsonContext : JsonSerializerContext
{
    public static KitJsonContext Types { get; } = new(JsonUtility.CreateOptions());
}
