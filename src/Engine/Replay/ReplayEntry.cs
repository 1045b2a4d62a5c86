namespace Ragbox.Engine.Replay;

/// <summary>A saved replay as the list shows it: its file name, the scene it starts in and how long it lasts.</summary>
public sealed record ReplayEntry(string FileName, string FullPath, string Scene, double Seconds, DateTime SavedUtc);
