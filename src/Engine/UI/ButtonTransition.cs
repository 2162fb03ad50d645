namespace Engine.UI;

/// <summary>How a held button looks.</summary>
public enum ButtonTransition { None, Scale, Darken, ScaleAndDarken }
