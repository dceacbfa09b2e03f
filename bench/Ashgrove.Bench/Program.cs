/*
 * Warms a seeded scene up, then times 2000 steps one by one and prints the sorted timings with
 * memory and allocation figures.
 */
using System.Diagnostics;
using Ashgrove.Bench;

// Steps a stress scene headless and prints the frame cost; no window, no sound.
const int warmUpFrames = 300;
const int measuredFrames = 2000;

using var stress = new StressScene(seed: 7);
stress.Host.Step(warmUpFrames);

var times = new double[measuredFrames];
var peakBytes = GC.GetTotalMemory(false);
var sw = new Stopwatch();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
for (var i = 0; i < measuredFrames; i++)
{
    sw.Restart();
    stress.Host.Step();
    times[i] = sw.Elapsed.TotalMilliseconds;
    // i & 63 is zero at 0, 64, 128 and so on, so the heap is sampled once in 64 frames, after that
    // frame's time has been stored.
    if ((i & 63) == 0) peakBytes = Math.Max(peakBytes, GC.GetTotalMemory(false));
}
var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measuredFrames;
var collections = GC.CollectionCount(0) - gcBefore;
Array.Sort(times);
Console.WriteLine($"median ms per frame: {times[measuredFrames / 2]:0.000}");
// The times are sorted, so of 2000 the value at index 1900 is printed.
Console.WriteLine($"p95 ms per frame: {times[(int)(measuredFrames * 0.95)]:0.000}");
Console.WriteLine($"peak managed MB: {peakBytes / (1024.0 * 1024.0):0.0}");
Console.WriteLine($"allocated bytes per frame: {allocatedPerFrame:0}, gen0 collections: {collections}");
stress.PrintCounts();
