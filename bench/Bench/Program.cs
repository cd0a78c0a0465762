/*
 * Runs the benchmarks the command-line arguments select, between CourseFrameTable's Begin and
 * Print.
 */
using BenchmarkDotNet.Running;
using Bench.Courses;

CourseFrameTable.Begin();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
CourseFrameTable.Print();
