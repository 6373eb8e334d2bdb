namespace Hiltfall.Game.CodeBase.Tutorial;

/// <summary>The first battle's tutorial, which the spawner starts together with the tutorial stage.</summary>
public interface ITutorialExecute
{
    void StartTutorial();
}
