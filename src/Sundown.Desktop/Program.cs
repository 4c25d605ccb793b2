using Sundown.Engine.Core;
using Sundown.Game;

// Console stand-in until the window host lands: runs a few frames headless.
var engine = new GameEngine();
GameScenes.Register(engine);
engine.LoadSceneNow(GameScenes.Intro);
for (int i = 0; i < 60; i++) engine.Step(1f / 60f);
Log.Info($"Sundown ran {engine.Time.FrameCount} frames");
