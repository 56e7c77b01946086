namespace CityRush.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("CityRush");
        return 0;
    }
}
