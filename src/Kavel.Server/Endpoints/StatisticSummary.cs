namespace Kavel.Server.Endpoints;

/// <summary>A statistics record as one short log line.</summary>
public static class StatisticSummary
{
    public const int MaxLength = 300;

    public static string Of(string log, RawNode record)
    {
        var json = Json.Write(record);
        return json.Length <= MaxLength ? $"{log} {json}" : $"{log} {json[..MaxLength]}… ({json.Length} characters)";
    }
}
