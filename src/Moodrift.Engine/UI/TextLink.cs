namespace Moodrift.Engine;

/// <summary>A link inside a rich-text label: its id (the address it stands for) and the characters of the shown
/// text it covers.</summary>
public readonly record struct TextLink(string Id, int Start, int Length);
