namespace Hiltfall.Game.CodeBase.Data;

/// <summary>Turns layers into the bit masks that physics queries take.</summary>
public static class LayerMaskNameExtensions
{
    public static int Mask(this LayerMaskName layer) => 1 << (int)layer;
}
