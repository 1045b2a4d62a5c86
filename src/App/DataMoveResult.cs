namespace Ragbox.App;

/// <summary>The folder a run uses after <see cref="DataFolderMove"/>, and the log line (if any) that says what happened.</summary>
internal sealed record DataMoveResult(string Folder, string? Message, bool Warning = false);
