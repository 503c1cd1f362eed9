/*
 * Checks what GameObject.Instantiate copies from a template and what it shares. The Tool component
 * has one field for each case: a plain value, an array, a list, a reference into the template's
 * own tree and a reference out of it. xUnit makes a new instance of the class for each test, so
 * each runs on its own HeadlessHost.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Scene;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_gets_the_template_values_its_own_lists_and_references_into_itself()
    {
        var template = GameObject.CreateTemplate("Tool");
        var tool = template.AddComponent<Tool>();
        tool.Speed = 3f;
        tool.Points = new[] { new Vector2(1, 2) };
        tool.Tags.Add("sharp");
        // The tip is a child of the template, so the reference to it lies within the copied tree
        // and must lead to the copy's own child.
        var tip = GameObject.CreateTemplate("Tip", template);
        tool.Tip = tip.AddComponent<Tip>();
        // This object is outside the template's tree, so the copy has to refer to the same one.
        tool.Outside = new GameObject("outside");

        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Tool>()!;

        Assert.Equal("Tool", copy.Name);
        Assert.Equal(3f, copied.Speed);
        Assert.NotSame(tool.Points, copied.Points);
        Assert.Equal(tool.Points, copied.Points);
        Assert.NotSame(tool.Tags, copied.Tags);
        copied.Tags.Add("blunt");
        // The tag added to the copy must not show up here, which proves the lists are separate and
        // not merely equal.
        Assert.Single(tool.Tags);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Tip>(), copied.Tip);
        Assert.Same(tool.Outside, copied.Outside);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal(1, copied.Awakes);
        // The template itself does not wake when components are added to it or when it is copied;
        // only the copy runs Awake.
        Assert.Equal(0, tool.Awakes);
    }

    [Fact]
    public void Changing_the_template_changes_later_copies_only()
    {
        var template = GameObject.CreateTemplate("Tool");
        template.AddComponent<Tool>().Speed = 1f;
        // Made before the speed changes, so it has to keep 1 while the copy made afterwards gets
        // 2.
        var first = GameObject.Instantiate(template);
        template.GetComponent<Tool>()!.Speed = 2f;
        var second = GameObject.Instantiate(template);
        Assert.Equal(1f, first.GetComponent<Tool>()!.Speed);
        Assert.Equal(2f, second.GetComponent<Tool>()!.Speed);
    }

    private sealed class Tool : Component
    {
        public float Speed;
        public Vector2[] Points = Array.Empty<Vector2>();
        public List<string> Tags = new();
        public Tip? Tip;
        public GameObject? Outside;

        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }

    private sealed class Tip : Component
    {
    }
}
