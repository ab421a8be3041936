/*
 * Interaction states from which UIButton picks its tint and which ImmediateGui stores with each
 * command.
 */
namespace Crossquest.Engine;

public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
