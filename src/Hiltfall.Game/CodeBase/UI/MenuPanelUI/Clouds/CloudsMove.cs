/*
 * Runs one endless coroutine per cloud, started together, so the clouds move independently. Each
 * pass draws a new size, direction, speed and height, moves the cloud across frame by frame, then
 * waits a random time.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;

namespace Hiltfall.Game.CodeBase.UI.MenuPanelUI.Clouds;

/// <summary>
/// The clouds that drift across the menu's sky: each crosses the screen at its own size, height,
/// direction and speed, waits a little once it has left, and comes again differently.
/// </summary>
public sealed class CloudsMove : Component
{
    public Image[] Clouds = Array.Empty<Image>();
    public float MinSpeed = 0.5f;
    public float MaxSpeed = 2f;
    public float MinSize = 0.5f;
    public float MaxSize = 2f;
    public float MinTimeToSpawnCloud = 0.5f;
    public float MaxTimeToSpawnCloud = 4f;

    protected override void Start()
    {
        foreach (var cloud in Clouds) StartCoroutine(Drift(cloud.RectTransform));
    }

    private IEnumerator<object?> Drift(RectTransform cloud)
    {
        var random = World.Random;
        while (true)
        {
            var size = random.Range(MinSize, MaxSize);
            cloud.LocalScale = new Vector2(size, size);
            var movesRight = random.Value > 0.5f;
            var speed = random.Range(MinSpeed, MaxSpeed) * (movesRight ? 1f : -1f);
            // Read again on each pass, so a changed screen width counts from the next crossing.
            var screenWidth = World.Screen.Width;
            var width = cloud.Size.X;
            var y = random.Range(0, (int)World.Screen.Height);
            var x = movesRight ? -width : screenWidth + width;
            cloud.AnchoredPosition = new Vector2(x, y);

            // Both tests reduce to the opposite start point. With a screen of 1000 and a width of
            // 200, a cloud going right runs from -200 to 1200, and one going left from 1200 to
            // -200. The speed must not be zero, or the crossing never ends.
            while (movesRight ? x - width / 2f < screenWidth + width / 2f : x + width / 2f > -width / 2f)
            {
                x += speed * Time.DeltaTime;
                cloud.AnchoredPosition = new Vector2(x, y);
                yield return null;
            }
            yield return new WaitForSeconds(random.Range(MinTimeToSpawnCloud, MaxTimeToSpawnCloud));
        }
    }
}
