namespace SplashArena.Bench;

/// <summary>A named benchmark run from the command line: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
public interface IBenchmark
{
    string name { get; }
    void Run();
}
