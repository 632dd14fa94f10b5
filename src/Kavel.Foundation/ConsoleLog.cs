namespace Kavel.Foundation;

/// <summary>Log lines on the standard output, which may be a file on a full disk or a closed pipe: a line that fails is dropped.</summary>
public static class ConsoleLog
{
    public static void Write(string line)
    {
        try
        {
            Console.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere is left to say it: the log is what failed.
        }
    }
}
