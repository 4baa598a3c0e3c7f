// Test classes run side by side: each builds its own world, and the game's controllers live in
// their world's services, so worlds never see each other. The few classes that change something
// process-wide are in SerialCollection, which runs on its own after the others.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]

namespace Lingtian.Tests
{
    internal static class TestAssemblyStart
    {
        // Scene tests step their world in a loop until a network-time answer arrives, and that answer
        // comes back on the thread pool. With every core running such a loop the pool had no thread
        // left for the answer and grew only a thread or two a second: a test waiting 10 s then timed
        // out on a busy run. Enough threads from the start let the answers through.
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Start()
        {
            ThreadPool.GetMinThreads(out int workers, out int io);
            ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
        }
    }
}
