namespace Hollowbrink.ContentBuilder;

/// <summary>Counts as a message says them: "one number", "two or three numbers".</summary>
internal static class Wording
{
    private static readonly string[] Small = ["no", "one", "two", "three", "four", "five", "six"];

    public static string Numbers(params int[] counts) =>
        $"{string.Join(" or ", counts.Select(Count))} {(counts is [1] ? "number" : "numbers")}";

    private static string Count(int count) => count >= 0 && count < Small.Length ? Small[count] : count.ToString();
}
