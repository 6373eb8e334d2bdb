namespace Hiltfall.Game.CodeBase.StaticData;

/// <summary>
/// A field of a tuning record the data may leave out: it then keeps its creation default. For
/// fields added after data files were shipped, whose default plays as those files always have.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalInDataAttribute : Attribute;
