/*
 * Forwards progression events to the analytics service of the current engine, looked up anew on
 * every call, so nothing is cached here.
 */
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Services;

/// <summary>Static entry to the analytics service.</summary>
public static class Analytics
{
    public static void Initialize() => Engine.Current.Services.Analytics.Initialize();

    public static void Progression(ProgressionStatus status, string name)
        => Engine.Current.Services.Analytics.Progression(status, name);
}
