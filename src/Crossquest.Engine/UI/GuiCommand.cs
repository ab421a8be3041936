namespace Crossquest.Engine;

/// <summary>One immediate-mode element to draw this frame; rectangles in reference canvas units, origin top-left, y down.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, RectF Rect, string Text, ButtonState State);
