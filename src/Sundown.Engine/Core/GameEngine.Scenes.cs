/*
 * Loads scenes either at the end of a frame or at once. LoadScene only stores a request, a later
 * one replacing an earlier one, and Step reaches it through RunSceneLoad after the frame's
 * destruction; LoadSceneNow drops that request and builds immediately. Both end in PerformLoad,
 * which closes the open scenes unless the load is additive, builds with creation calls held back,
 * then awakens the roots and bakes navigation.
 */
namespace Sundown.Engine.Core;

/// <summary>Loading scenes by build index.</summary>
public sealed partial class GameEngine
{
    /// <summary>Asks for a scene by build index; it is built at the end of this frame.</summary>
    public void LoadScene(int buildIndex, bool additive = false)
    {
        _pendingLoad = new SceneLoadRequest(buildIndex, additive);
    }

    /// <summary>Builds a scene right now, replacing the open ones (for start-up and tests).</summary>
    public Scene? LoadSceneNow(int buildIndex, bool additive = false)
    {
        _pendingLoad = null;
        return PerformLoad(new SceneLoadRequest(buildIndex, additive));
    }

    private void RunSceneLoad()
    {
        if (_pendingLoad is not { } request) return;
        // Cleared first, so a load requested while this one builds survives until the next frame.
        _pendingLoad = null;
        PerformLoad(request);
    }

    private Scene? PerformLoad(SceneLoadRequest request)
    {
        // An unknown index returns before any open scene is touched.
        if (!Scenes.TryGet(request.BuildIndex, out var entry))
        {
            Log.Error($"Scene {request.BuildIndex} is not in the build");
            return null;
        }
        if (!request.Additive)
        {
            foreach (var scene in _openScenes.ToArray())
            {
                foreach (var root in scene.RootList.ToArray()) DestroyNow(root, sceneUnloading: true);
                scene.IsLoaded = false;
            }
            _openScenes.Clear();
            _pendingDestroys.RemoveAll(static p => !p.Target.IsAlive);
            Compact();
        }
        var built = new Scene(this, request.BuildIndex, entry.Name, isPersistent: false);
        _openScenes.Add(built);
        if (!request.Additive) ActiveScene = built;
        // While this is above zero, Attach makes no creation calls, so OnCreate runs only once the
        // whole scene is built.
        _deferCreation++;
        try
        {
            entry.Build(built);
        }
        catch (Exception e) when (CatchBehaviourErrors)
        {
            Log.Error($"Building scene {request.BuildIndex} failed: {e}");
        }
        finally
        {
            _deferCreation--;
        }
        // Iterates over a copy because creation calls may add or remove roots.
        foreach (var root in built.RootList.ToArray()) AwakenTree(root);
        BakeNavigation(built);
        return built;
    }

    private readonly record struct SceneLoadRequest(int BuildIndex, bool Additive);
}
