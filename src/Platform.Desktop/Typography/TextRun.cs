using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>A stretch of the shown text in one style: its own colour (or the label's) and bold or not.</summary>
internal readonly record struct TextRun(int Start, int Length, bool HasColor, Color Color, bool Bold);
