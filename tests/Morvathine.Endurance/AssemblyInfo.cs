// The harnesses measure the process's managed heap: one test at a time, so no other test's garbage is counted.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
