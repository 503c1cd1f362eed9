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
        tool.speed = 3f;
        tool.points = new[] { new Vector2(1, 2) };
        tool.tags.Add("sharp");
        var tip = GameObject.CreateTemplate("Tip", template);
        tool.tip = tip.AddComponent<Tip>();
        tool.outside = new GameObject("outside");

        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Tool>()!;

        Assert.Equal("Tool", copy.Name);
        Assert.Equal(3f, copied.speed);
        Assert.NotSame(tool.points, copied.points);
        Assert.Equal(tool.points, copied.points);
        Assert.NotSame(tool.tags, copied.tags);
        copied.tags.Add("blunt");
        Assert.Single(tool.tags);
        Assert.Same(copy.Transform.GetChild(0).GameObject.GetComponent<Tip>(), copied.tip);
        Assert.Same(tool.outside, copied.outside);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Equal(1, copied.Awakes);
        Assert.Equal(0, tool.Awakes);
    }

    [Fact]
    public void Changing_the_template_changes_later_copies_only()
    {
        var template = GameObject.CreateTemplate("Tool");
        template.AddComponent<Tool>().speed = 1f;
        var first = GameObject.Instantiate(template);
        template.GetComponent<Tool>()!.speed = 2f;
        var second = GameObject.Instantiate(template);
        Assert.Equal(1f, first.GetComponent<Tool>()!.speed);
        Assert.Equal(2f, second.GetComponent<Tool>()!.speed);
    }

    private sealed class Tool : Component
    {
        public float speed;
        public Vector2[] points = Array.Empty<Vector2>();
        public List<string> tags = new();
        public Tip? tip;
        public GameObject? outside;

        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }

    private sealed class Tip : Component
    {
    }
}
