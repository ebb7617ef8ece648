/*
 * Holds the catalogue of object kinds together with the code that reads it. The tests check that
 * names and tags are unambiguous, that each stage piece builds an object with the right place and
 * size, and that each kind on the editor's panel survives placing, saving and rebuilding. The
 * theory cases are drawn from the catalogue itself, so a kind added there is tested without a
 * change here.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.kinds;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Levels;

/// <summary>The catalogue of object kinds, read by the stage levels, the editor's panel and the rebuild.</summary>
public sealed class ObjectKindsTests
{
    public static TheoryData<string> Pieces() => new(ObjectKinds.PieceNames);

    public static TheoryData<string> Captions() => new(ObjectKinds.All.Where(k => k.OnPanel).Select(k => k.Caption!));

    [Fact]
    public void Piece_names_and_tags_name_one_kind_each_and_every_stage_piece_is_a_kind()
    {
        var pieces = ObjectKinds.All.Where(k => k.Piece is not null).Select(k => k.Piece).ToList();
        Assert.Equal(pieces.Count, pieces.Distinct().Count());
        // Untagged kinds are left out, since several may share that value; any other tag must lead
        // back to one kind.
        var tags = ObjectKinds.All.Select(k => k.Tag).Where(t => t != GameObject.Untagged).ToList();
        Assert.Equal(tags.Count, tags.Distinct().Count());
        foreach (var level in StageLevels.All)
            foreach (var piece in level.Pieces)
                Assert.True(ObjectKinds.ForPiece(piece.Template) is not null, $"{level.Name}: {piece.Template}");
    }

    [Fact]
    public void An_unknown_piece_name_is_an_error_naming_it_and_its_level()
    {
        // The builder rejects an unknown name as soon as the piece is added.
        var thrown = Assert.Throws<ArgumentException>(() => new LevelBuilder("level9").Add("blok", "b", 0f, 0f));
        Assert.Contains("level9", thrown.Message);
        Assert.Contains("\"blok\"", thrown.Message);

        // This level is made without the builder, so the wrong name must be caught later, when
        // BuildLevel looks up the kind.
        var level = new StageLevel("level9", [new LevelPiece("hangerpiont", "h", Vector2.Zero, Vector2.One)]);
        using var game = new HeadlessGame();
        Assert.Contains("\"hangerpiont\"", Assert.Throws<InvalidOperationException>(() => LevelPieces.BuildLevel(level)).Message);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_stage_piece_builds_an_object_of_its_kind_where_and_as_large_as_the_piece_says(string piece)
    {
        using var game = new HeadlessGame();
        var kind = ObjectKinds.ForPiece(piece)!;
        // Position and size differ between x and y, so swapped axes would show.
        var level = LevelPieces.BuildLevel(new StageLevel("one", [new LevelPiece(piece, "it", new Vector2(30f, 4f), new Vector2(2f, 3f), 20f)]));
        var built = level.transform.GetChild(0).gameObject;
        Assert.Equal(("it", kind.Tag), (built.name, built.tag));
        Assert.Equal(new Vector3(30f, 4f, 0f), built.transform.localPosition);
        Assert.Equal(20f, built.transform.EulerZ, 3);
        var box = built.GetComponent<BoxCollider2D>();
        // The kind's fit decides how the size 2 by 3 is applied. Scale multiplies it by
        // StageScale, so a factor of 0.5 would give 1 by 1.5; Sized and Band put it into the
        // collider and leave the scale at one. A Sized kind without a box collider matches no
        // case, so its size is not checked.
        switch (kind.Fit)
        {
            case PieceFit.Scale:
                Assert.Equal(new Vector3(2f * kind.StageScale, 3f * kind.StageScale, 1f), built.transform.localScale);
                break;
            case PieceFit.Sized when box is not null:
            case PieceFit.Band:
                Assert.Equal(new Vector2(2f, 3f), box!.size);
                Assert.Equal(Vector3.One, built.transform.localScale);
                break;
            case PieceFit.Area:
                // Only the product counts here: a unit box scaled by 2 and 3 passes, and so does a
                // 2 by 3 box at scale one.
                Assert.Equal(new Vector2(2f, 3f), box!.size * new Vector2(built.transform.localScale.X, built.transform.localScale.Y));
                break;
        }
    }

    [Fact]
    public void The_panel_offers_the_kinds_with_a_caption_in_catalogue_order()
    {
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew);
        var strip = w.Manager.PanelEditor!.transform.Find("objects")!;
        // The strip may hold other children, so the buttons are picked by their name prefix, in
        // the order they stand.
        var buttons = Enumerable.Range(0, strip.childCount).Select(i => strip.GetChild(i).gameObject.name).Where(n => n.StartsWith("add ")).ToList();
        Assert.Equal(ObjectKinds.All.Where(k => k.OnPanel).Select(k => "add " + k.Caption), buttons);
    }

    [Theory]
    [MemberData(nameof(Captions))]
    public void Each_panel_kind_is_placed_saved_and_rebuilt_as_itself(string caption)
    {
        var kind = ObjectKinds.All.Single(k => k.Caption == caption);
        using var w = new EditorWorld();
        w.Open(Keys.ModeEditNew, "kinds");
        var placed = w.Place(caption);
        Assert.Equal(kind.Tag, placed.tag);
        Assert.True(placed.activeSelf);
        // btyes answers whichever question is pending, so the question has to be set first.
        w.Saving.asked = EditorQuestion.Save;
        w.Saving.btyes();

        w.Saving.loadData();
        w.Host.Step();
        // The road's begin and end objects can carry the same tag as the kind under test, so they
        // are left out by name. Single then also fails if the placed object is still there beside
        // the rebuilt one.
        var rebuilt = w.Level.Where(o => o.tag == kind.Tag && o.name != EditorTemplates.BeginName && o.name != EditorTemplates.EndName).ToList();
        Assert.Single(rebuilt);
        Assert.True(rebuilt[0].activeSelf);
    }
}
