// Game behaviours keep class-wide state (the level controller, the chosen weapon, the sound
// flag), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
