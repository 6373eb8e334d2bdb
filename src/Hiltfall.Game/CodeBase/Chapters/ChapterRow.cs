using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Logic;

namespace Hiltfall.Game.CodeBase.Chapters;

/// <summary>
/// The menu's row of chapters: a medallion for each, the chosen one ringed in gold and a little
/// larger, those not yet open dimmed under a padlock, and over them the chosen chapter's title.
/// A press on an open medallion chooses that chapter: the top stage and the chests below follow
/// it, and so does the menu's background, the chosen chapter's land. Once the curtain is up it
/// announces chapters opened since the last visit for a few seconds.
/// </summary>
public sealed class ChapterRow : Component
{
    public const float NewsSeconds = 4f;
    public const float ChosenScale = 1.12f;

    public List<Button> Medals = new();
    public List<Image> Faces = new();
    public List<Image> Locks = new();
    public List<Image> Rings = new();
    public Text TitleText = null!;
    public Text? TitleShadow;
    /// <summary>The menu's background, and the picture it shows for each chapter's look: the chosen chapter's land.</summary>
    public Image? Backdrop;
    public Func<ChapterLook, Engine.Rendering.Sprite>? BackdropFor;

    private ChapterProgress _chapters = null!;
    private LoadingCurtain? _curtain;
    private bool _newsTaken;
    private float _newsLeft;
    private string _news = "";
    private (int Chosen, int Opened, bool News)? _shown;
    private readonly List<Action> _listeners = new();

    public void Construct(ChapterProgress chapters) => _chapters = chapters;

    /// <summary>The chapters the row shows; none before the composition.</summary>
    public ChapterProgress? Chapters => _chapters;

    public void Construct(LoadingCurtain curtain) => _curtain = curtain;

    /// <summary>The medallion of chapter <paramref name="chapter"/> (from 1), for the built-in player and the tests.</summary>
    public Button MedalOf(int chapter) => Medals[chapter - 1];

    protected override void Start()
    {
        for (var i = 0; i < Medals.Count; i++)
        {
            var chapter = i + 1;
            Action choose = () => _chapters.Choose(chapter);
            _listeners.Add(choose);
            Medals[i].OnClick.AddListener(choose);
        }
        Show();
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < _listeners.Count && i < Medals.Count; i++) Medals[i]?.OnClick.RemoveListener(_listeners[i]);
    }

    protected override void Update()
    {
        if (!_newsTaken && (_curtain is null || !_curtain.GameObject.ActiveInHierarchy))
        {
            _newsTaken = true;
            var news = _chapters.TakeNews();
            if (news.Count > 0)
            {
                _news = $"{_chapters.Book[news[^1]].Title} opened!";
                _newsLeft = NewsSeconds;
            }
        }
        if (_newsLeft > 0f) _newsLeft -= Time.UnscaledDeltaTime;
        Show();
    }

    private void Show()
    {
        var now = (_chapters.ChosenChapter, _chapters.OpenedChapter, _newsLeft > 0f);
        if (_shown == now) return;
        _shown = now;
        for (var i = 0; i < Medals.Count; i++)
        {
            var chapter = i + 1;
            var open = chapter <= _chapters.OpenedChapter;
            var chosen = chapter == _chapters.ChosenChapter;
            Medals[i].Interactable = open;
            Faces[i].Color = open ? Color.White : Color.FromBytes(0xA8, 0xA4, 0xB8);
            Locks[i].GameObject.SetActive(!open);
            Rings[i].GameObject.SetActive(chosen);
            Medals[i].Transform.LocalScale = chosen ? new System.Numerics.Vector2(ChosenScale, ChosenScale) : System.Numerics.Vector2.One;
        }
        TitleText.Content = _newsLeft > 0f ? _news : _chapters.Current.Title;
        if (TitleShadow is not null) TitleShadow.Content = TitleText.Content;
        if (Backdrop is not null && BackdropFor is not null) Backdrop.Sprite = BackdropFor(_chapters.Current.Look);
    }
}
