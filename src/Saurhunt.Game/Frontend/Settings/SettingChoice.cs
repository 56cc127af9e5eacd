namespace Saurhunt.Game.Frontend.Settings;

/// <summary>
/// One row of the settings: its caption, the value it shows and how it steps to the previous (-1) or next (+1) value.
/// Stepping puts the new value in force at once.
/// </summary>
public sealed record SettingChoice(string Name, string Caption, Func<string> Value, Action<int> Step);
