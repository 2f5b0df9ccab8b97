namespace Tarvelle.Platform;

/// <summary>One entry of the player store: an int, a float or a string, tagged by its type letter.</summary>
internal readonly record struct StoreValue(char Type, int Int, float Float, string Text)
{
    public const char IntType = 'i';
    public const char FloatType = 'f';
    public const char StringType = 's';

    public static StoreValue Of(int value) => new(IntType, value, 0f, "");

    public static StoreValue Of(float value) => new(FloatType, 0, value, "");

    public static StoreValue Of(string value) => new(StringType, 0, 0f, value);
}
