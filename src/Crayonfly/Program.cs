using Crayonfly.Engine.Hosting;

namespace Crayonfly;

internal static class Program
{
    private static int Main(string[] args) => AppHost.Run(CrayonflyApp.Definition, args);
}
