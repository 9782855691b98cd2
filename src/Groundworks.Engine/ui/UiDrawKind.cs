/*
 * Separates UiText draw items from every other graphic, which counts as Image.
 */
namespace Groundworks.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
