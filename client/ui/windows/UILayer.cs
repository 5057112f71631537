/*
 * Selects which of UIManager's three root nodes becomes a shown window's parent.
 */
namespace Framework.UI;

public enum UILayer
{
    Bottom,
    Center,
    Top,
}
