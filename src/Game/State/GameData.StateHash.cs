using SnackStack.Kit;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Storage;

namespace SnackStack.Game;

public static partial class GameData
{
    /// <summary>
    /// Adds the stored progress to a run's state hash as it is stored, without the repairs a read makes: the
    /// level counters, the selected bread, both balances and the progress bar.
    /// </summary>
    public static void AddStoredTo(ref StateHash hash)
    {
        hash.Add(Prefs.GetInt(LevelKey, 1));
        hash.Add(Prefs.GetInt(GlobalLevelKey, 1));
        hash.Add(Prefs.GetInt(SelectedBreadKey, 0));
        hash.Add(Prefs.GetString(CurrencyKey(eQuibCurrencyType.primary)));
        hash.Add(Prefs.GetString(CurrencyKey(eQuibCurrencyType.secondary)));
        hash.Add(Prefs.GetString(ProgressValueKey));
    }
}
