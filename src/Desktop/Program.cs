/*
 * Parses and checks the launch options, then returns the game's own result; an ArgumentException
 * from either step prints message and usage and returns 2.
 */
namespace CityRush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
            options.CheckPaths();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        using var game = new DesktopGame(options);
        return game.Run();
    }
}
