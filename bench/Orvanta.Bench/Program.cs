using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Orvanta.Bench.FrameBench).Assembly).Run(args);
