using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- --filter '*Name*'
// The window measurement of a played battle: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- window-battle
if (args.Length > 0 && args[0] == "window-battle") return WindowBattleBenchmark.Run(args);
// Start-up against a bare window: ... -- startup [runs] GAME...; the bare window alone: ... -- bare-window [frames]
if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args);
if (args.Length > 0 && args[0] == "bare-window") return BareWindow.Run(args);
// The game's own resident memory, its executable against a bare window: ... -- window-memory [frames] [runs] [GAME...]
if (args.Length > 0 && args[0] == "window-memory") return MemoryShareBenchmark.Run(args);
// The window measurement of the menus, screen changes and screens at rest: ... -- window-menu [changes]
if (args.Length > 0 && args[0] == "window-menu") return WindowMenuBenchmark.Run(args);
// The long soak of headless battles:  dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- soak [battles] [seed]
if (args.Length > 0 && args[0] == "soak") return Glimmerdeep.Benchmarks.SoakRun.Run(args);
// Balance runs of the rules-only simulator: dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- simulate [options]
if (args.Length > 0 && args[0] == "simulate") return Glimmerdeep.Benchmarks.SimulateRun.Run(args);
// Damaged save files against the profile reader:  dotnet run -c Release --project benchmarks/Glimmerdeep.Benchmarks -- fuzz-profile [cases] [seed]
if (args.Length > 0 && args[0] == "fuzz-profile") return Glimmerdeep.Benchmarks.ProfileFuzz.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program { }
