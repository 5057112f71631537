namespace Framework.UI;

/// <summary>The kinds of widget that <see cref="UITools"/> can fill.</summary>
public enum ComponentType
{
    Image,
    Text,
    Toggle,
    Slider,
    ScrollBar,
}
