namespace NightMarket.PlatformSdk.Dialogs;

/// <summary>
/// The real-name dialog's content: title, explanation, and the error of the previous attempt (null on the
/// first), with the attempt number starting at 1.
/// </summary>
public sealed record RealNamePrompt(string Title, string Text, string? Error, int Attempt);
