namespace Sundown.Engine.Services;

/// <summary>How a fetch of the configuration went and where its values came from.</summary>
public readonly record struct RemoteConfigResponse(string Origin, bool Succeeded);
