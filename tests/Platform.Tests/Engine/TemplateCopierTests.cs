/*
 * Checks how Instantiate treats the fields of a component when it copies a template tree. Links
 * has fields for the different cases: references within the tree, a reference outside it,
 * collections, a plain value and a skipped field. The test fills them on a template while the
 * scene is built, spawns a copy and compares the two.
 */
using System.Numerics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Tests.Engine;

public class TemplateCopierTests
{
    private sealed class Links : Behaviour
    {
        public GameObject? inner;
        public Transform? innerTransform;
        public Links? sibling;
        public GameObject? outer;
        public List<GameObject> parts = new();
        public float[] numbers = { 1, 2 };
        public string label = "";
        /// <summary>
        /// Left out of copying, so the copy keeps the default 0 although the template holds 7.
        /// </summary>
        [SkipCopy] public int runtimeOnly;
    }

    [Fact]
    public void Spawned_copies_remap_inner_references_and_share_outer_ones()
    {
        GameObject template = null!, outside = null!;
        var host = TestWorld.Start(_ =>
        {
            outside = new GameObject("outside");
            template = GameObject.CreateTemplate("tpl");
            template.tag = "player";
            var arm = new GameObject("arm", template.transform);
            arm.transform.localPosition = new Vector3(1, 2, 0);
            var leg = new GameObject("leg", template.transform);
            leg.SetActive(false);
            var rootLinks = template.AddComponent<Links>();
            var armLinks = arm.AddComponent<Links>();
            rootLinks.inner = arm;
            rootLinks.innerTransform = leg.transform;
            rootLinks.sibling = armLinks;
            rootLinks.outer = outside;
            // Mixes objects from inside and outside the tree, so that each list element has to be
            // judged on its own.
            rootLinks.parts.AddRange(new[] { arm, leg, outside });
            rootLinks.label = "root";
            rootLinks.runtimeOnly = 7;
        });

        var copy = GameObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        host.Step();
        var links = copy.GetComponent<Links>()!;
        var arm = copy.transform.Find("arm")!.gameObject;
        var leg = copy.transform.Find("leg")!.gameObject;

        Assert.Equal("player", copy.tag);
        // The copy's root is at (10, 0, 0) and the arm sits at (1, 2, 0) relative to it, which
        // adds up to (11, 2, 0).
        Assert.Equal(new Vector3(11, 2, 0), arm.transform.position);
        Assert.False(leg.activeSelf);
        Assert.Same(arm, links.inner);
        Assert.Same(leg.transform, links.innerTransform);
        Assert.Same(arm.GetComponent<Links>(), links.sibling);
        Assert.Same(outside, links.outer);
        // The first two elements became the copy's own arm and leg, while outside is still the
        // same object.
        Assert.Equal(new[] { arm, leg, outside }, links.parts);
        Assert.Equal("root", links.label);
        Assert.Equal(0, links.runtimeOnly);

        // The copy owns its collections: changing it leaves the template alone.
        var templateLinks = template.GetComponent<Links>()!;
        Assert.NotSame(templateLinks.parts, links.parts);
        links.numbers[0] = 99;
        Assert.Equal(1, templateLinks.numbers[0]);
        // The template itself never joined the scene.
        Assert.True(template.IsTemplate);
        // The copy keeps the name tpl, and the search returns it rather than the template.
        Assert.Same(copy, GameObject.Find("tpl"));
    }
}
