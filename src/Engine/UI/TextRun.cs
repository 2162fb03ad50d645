namespace Engine.UI;

/// <summary>
/// A stretch of text in one style. Null style fields mean "the text component's own". The text may
/// contain line breaks. <see cref="SourceStart"/> is the index of its first character in the source.
/// </summary>
public sealed record TextRun(string Text, float? Size = null, Color? Color = null, bool? Bold = null, int SourceStart = 0);
