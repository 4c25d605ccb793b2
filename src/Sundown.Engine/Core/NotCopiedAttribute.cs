namespace Sundown.Engine.Core;

/// <summary>Marks a behaviour field that a copy made by Instantiate does not take over (run-time handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
