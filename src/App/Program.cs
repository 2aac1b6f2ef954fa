namespace FamilyDays.App;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine("Family Days: the window lands with the renderer.");
        return args.Length == 0 ? 0 : 0;
    }
}
