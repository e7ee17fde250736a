using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- --filter '*Name*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
