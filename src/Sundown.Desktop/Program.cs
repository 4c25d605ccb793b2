using Sundown.Engine.Core;
using Sundown.Engine.Storage;
using Sundown.Game;

// Console stand-in until the window host lands: runs a few frames headless.
var store = KeyValueStore.Open(DataFolder.Resolve(DataFolder.FromCommandLine(args)));
var engine = new GameEngine(store);
GameScenes.Register(engine);
engine.LoadSceneNow(GameScenes.Intro);
for (int i = 0; i < 60; i++) engine.Step(1f / 60f);
store.Flush();
Log.Info($"Sundown ran {engine.Time.FrameCount} frames");
