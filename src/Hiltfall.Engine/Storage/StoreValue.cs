namespace Hiltfall.Engine.Storage;

/// <summary>A stored value: a whole number or a text.</summary>
internal readonly record struct StoreValue(int Number, string? Text)
{
    public bool IsText => Text is not null;

    public static StoreValue Of(int number) => new(number, null);
    public static StoreValue Of(string text) => new(0, text);
}
