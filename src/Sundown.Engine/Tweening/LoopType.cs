namespace Sundown.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go out and back in turn.</summary>
    Yoyo,
}
