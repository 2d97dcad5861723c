// Window tests each start the game and a virtual screen; run side by side they starve one
// another of CPU and the timing of real key presses goes wrong, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
