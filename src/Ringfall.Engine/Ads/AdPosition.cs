/*
 * Names the two places, top and bottom, an advertisement can take.
 */
namespace Ringfall.Engine;

public enum AdPosition
{
    Top,
    Bottom,
}
