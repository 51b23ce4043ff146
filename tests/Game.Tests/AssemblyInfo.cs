// Game code keeps its cross-scene state in statics, as the game itself does; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
