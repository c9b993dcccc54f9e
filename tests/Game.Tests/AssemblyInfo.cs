// Game components keep a few process-wide values (the cross-scene values, the surviving fade and banner), as the
// game itself does; tests that start whole games therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
