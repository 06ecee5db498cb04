namespace SnackStack.MakerServer.Analytics;

/// <summary>One day (UTC): installs first seen on it and sessions begun on it.</summary>
public sealed record DayCount(DateOnly Day, long Installs, long Sessions);
