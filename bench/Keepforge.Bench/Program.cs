using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Keepforge.Bench.ComponentFrameBenchmark).Assembly).Run(args);
