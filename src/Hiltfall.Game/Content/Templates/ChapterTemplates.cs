/*
 * Builds the menu's chapter picker in a single pass over a ChapterBook and returns the ChapterRow
 * component that holds its parts. The title and its shadow hang from the root passed in, while the
 * medallions hang from a new row object under it. Each medallion is a button face carrying a ring,
 * a number badge and a padlock, which are handed to the view through parallel lists.
 */
using System.Numerics;
using Hiltfall.Engine.Core;
using Hiltfall.Engine.UI;
using Hiltfall.Game.CodeBase.Chapters;
using Hiltfall.Game.Content.Art;
using static Hiltfall.Game.Content.Templates.UiKit;

namespace Hiltfall.Game.Content.Templates;

/// <summary>The menu's chapter row: the chosen chapter's title over a medallion for every chapter.</summary>
public static class ChapterTemplates
{
    /// <summary>Canvas units between two medallions.</summary>
    public const float MedalPitch = 150f;
    public const float MedalSize = 124f;
    public const float TitleY = 484f;
    public const float RowY = 580f;

    public static ChapterRow BuildMenuRow(GameObject root, ChapterBook book)
    {
        var rect = root.Rect();
        var row = RectTransform.CreateObject("ChapterRow", root.Transform);
        row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(MedalPitch * book.Count, MedalSize + 40f), new Vector2(0f, RowY), new Vector2(0.5f, 0.5f));
        var view = row.AddComponent<ChapterRow>();

        // The shadow is made before the title, since later siblings draw on top, and sits 4 units
        // off it in Y. Both start with the first chapter's title.
        view.TitleShadow = Label(rect, "ChapterTitleShadow", book.First.Title, 46f, UiArt.Ink.WithAlpha(0.45f), 0f, TitleY + 4f, 1000f, 64f);
        view.TitleShadow.Bold = true;
        view.TitleText = Label(rect, "ChapterTitle", book.First.Title, 46f, Color.White, 0f, TitleY, 1000f, 64f);
        view.TitleText.Bold = true;

        for (var i = 0; i < book.Count; i++)
        {
            var chapter = book.All[i];
            // Centres the medallions on the row: three chapters give -150, 0 and 150, four give
            // -225, -75, 75 and 225.
            var x = (i - (book.Count - 1) / 2f) * MedalPitch;
            var face = UiKit.Image(row.Transform, "Chapter" + chapter.Number, ChapterArt.Medal(chapter.Look), Color.White);
            face.PreserveAspect = true;
            face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MedalSize, MedalSize), new Vector2(x, 0f), new Vector2(0.5f, 0.5f));
            var button = face.GameObject.AddComponent(new Button { Transition = SelectableTransition.None });
            var ring = UiKit.Image(face.Transform, "Chosen", ChapterArt.Ring, Color.White);
            // The ring and badge overlap the face, so they ignore the pointer and leave presses to
            // its button.
            ring.RaycastTarget = false;
            ring.PreserveAspect = true;
            // At 142 units across, rings on neighbouring medallions still clear each other within
            // the 150 pitch.
            ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MedalSize + 18f, MedalSize + 18f), new Vector2(0f, -3f), new Vector2(0.5f, 0.5f));
            var badge = UiKit.Image(face.Transform, "NumberBadge", PanelArt.ButtonFace, UiArt.Ink.WithAlpha(0.85f));
            badge.RaycastTarget = false;
            badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 46f), new Vector2(42f, 42f), new Vector2(0.5f, 0.5f));
            var number = Label(badge.Transform, "Number", chapter.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, Color.White, 0f, -2f, 50f, 46f, anchorY: 0.5f);
            number.Bold = true;
            var padlock = Icon(face.Transform, "Padlock", ChapterArt.Padlock, 0f, 4f, 64f);
            // The four lists grow together, so one index means the same chapter in each, in the
            // order of book.All.
            view.Medals.Add(button);
            view.Faces.Add(face);
            view.Rings.Add(ring);
            view.Locks.Add(padlock);
        }
        return view;
    }
}
