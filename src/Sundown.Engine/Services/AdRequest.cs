namespace Sundown.Engine.Services;

/// <summary>What an ad load asks for. The game sends no targeting and no extras, so it carries nothing.</summary>
public sealed class AdRequest
{
}
