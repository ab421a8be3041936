using Crossquest.Engine;

namespace Crossquest.Desktop.Gallery;

/// <summary>The gallery's immediate-mode controls: a button that counts its clicks and a label that shows the count.</summary>
public sealed class GalleryGuiDemo : Behaviour
{
    private int clicks;

    protected override void Update()
    {
        var gui = World.Gui;
        gui.Box(new RectF(40, 1810, 1000, 96));
        if (gui.Button(new RectF(56, 1822, 300, 72), "GUI button")) clicks++;
        gui.Label(new RectF(390, 1822, 640, 72), clicks == 0 ? "Immediate-mode controls" : $"Clicked {clicks} time{(clicks == 1 ? "" : "s")}");
    }
}
