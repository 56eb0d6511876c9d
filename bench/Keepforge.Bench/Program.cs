using BenchmarkDotNet.Running;

<<<<<<< HEAD
namespace Keepforge.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
=======
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
>>>>>>> physics-anim
