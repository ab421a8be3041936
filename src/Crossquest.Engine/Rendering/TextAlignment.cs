/*
 * Selects how label text is aligned; Left is the zero value, while TextLabel starts at Center.
 */
namespace Crossquest.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
