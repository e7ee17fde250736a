using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- --filter '*Name*'
// The long soak of headless battles:  dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- soak [battles] [seed]
if (args.Length > 0 && args[0] == "soak") return Glimmerdeep.Benchmarks.SoakRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
