namespace Sundown.Engine.Core;

/// <summary>Which way round the screen is held.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
