namespace Hiltfall.Game.CodeBase.Data;

/// <summary>Object tags; an object's tag text is the enumerator's name (<c>TagNames.SwardPullOn.ToString()</c>).</summary>
public enum TagNames
{
    /// <summary>The sword of the pull-on intro.</summary>
    SwardPullOn = 0,
}
