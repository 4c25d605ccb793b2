namespace Sundown.Engine.Tweening;

/// <summary>Something with an alpha 0..1 that a fade can drive: images, texts, canvas groups, sprites.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
