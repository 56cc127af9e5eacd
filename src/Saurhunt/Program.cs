using Saurhunt.Cli;

namespace Saurhunt;

public static class Program
{
    public static int Main(string[] args)
    {
        var parse = RootCommandFactory.Create().Parse(args);
        if (parse.Errors.Count > 0)
        {
            // One clear line, for the first mistake: the ones after it often only follow from it. The full help is
            // one --help away.
            Console.Error.WriteLine($"saurhunt: {parse.Errors[0].Message}");
            return ExitCodes.BadInput;
        }
        return parse.Invoke();
    }
}
