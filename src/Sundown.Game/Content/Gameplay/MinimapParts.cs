using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;

namespace Sundown.Game.Content.Gameplay;

/// <summary>What the minimap builder made: the top-down camera, the picture it fills and the image that shows it.</summary>
public readonly record struct MinimapParts(Camera Camera, RenderTexture Texture, RawImage Image);
