namespace Platform.Services;

/// <summary>A text to share, as a share intent carries it.</summary>
public sealed record ShareRequest(string? Subject, string Text, string? ChooserTitle);
