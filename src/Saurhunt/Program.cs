using Saurhunt.Cli;

namespace Saurhunt;

public static class Program
{
    public static int Main(string[] args)
    {
        var parse = RootCommandFactory.Create().Parse(args);
        if (parse.Errors.Count > 0)
        {
            // One clear line per mistake; the full help is one --help away.
            foreach (var error in parse.Errors)
            {
                Console.Error.WriteLine($"saurhunt: {error.Message}");
            }
            return 2;
        }
        return parse.Invoke();
    }
}
