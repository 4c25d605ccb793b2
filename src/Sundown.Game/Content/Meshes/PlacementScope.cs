namespace Sundown.Game.Content.Meshes;

/// <summary>Ends a placement of <see cref="MeshBuilder.Place(System.Numerics.Vector3)"/> when disposed.</summary>
public readonly struct PlacementScope : IDisposable
{
    private readonly MeshBuilder? _builder;

    internal PlacementScope(MeshBuilder builder) => _builder = builder;

    public void Dispose() => _builder?.Pop();
}
