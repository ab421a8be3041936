/*
 * Tags each GuiCommand with the ImmediateGui control that queued it.
 */
namespace Crossquest.Engine;

public enum GuiCommandKind
{
    Box,
    Label,
    Button,
}
