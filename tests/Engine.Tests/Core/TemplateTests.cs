/*
 * Checks what happens when an object tree is turned into an ObjectTemplate and copied into a
 * scene. The tests build a free tree, wrap it, call Create on the active scene and compare the
 * copy with the tree it came from. Gun and Store are scripts whose fields hold the kinds of
 * reference and collection the copying must tell apart: those inside the tree, those outside it,
 * and nested data.
 */
using System.Numerics;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// Its counter tells two calls apart: Creation adds 1 and Fire adds 100, so a value of 101
    /// means one of each on the same instance.
    /// </summary>
    private sealed class Gun : Behaviour, ICreation
    {
        public Transform? muzzle;
        public SceneObject? target;
        public Gun? self;
        public Transform[] parts = [];
        public List<SceneObject> extras = [];
        public float[] damage = [1f, 2f];
        public ObjectTemplate? bullet;
        public Action? handler;
        // Held as something wider than what they hold: still pointed inside the copy.
        public object? anything;
        public ICreation? listener;
        public IReadOnlyList<SceneObject>? view;
        public int created;

        public void Creation() => created++;
        public void Fire() => created += 100;
    }

    [Fact]
    public void Instances_made_from_templates_are_counted_by_template_name_since_the_scene_was_loaded()
    {
        var host = TestHost.With(_ => { });
        var bullet = new ObjectTemplate(new SceneObject("bullet"));
        // The root's name differs from the variable's on purpose: the counts below are keyed by
        // "money", the name of the template's root.
        var coin = new ObjectTemplate(new SceneObject("money"));
        var scene = host.ActiveScene;
        scene.Create(bullet, Vector3.Zero, Quaternion.Identity);
        var made = scene.Create(bullet, Vector3.Zero, Quaternion.Identity);
        scene.Create(coin, Vector3.Zero, Quaternion.Identity);
        var plain = scene.Add(new SceneObject("bullet"));

        // Each instance knows its template; a copy of an instance is not one.
        Assert.Equal("bullet", made.TemplateName);
        Assert.Null(plain.TemplateName);
        // Create is given a scene object here, not a template. This copy has no template name, and
        // the bullet count below stays at 2 instead of rising to 3.
        Assert.Null(scene.Create(made, Vector3.Zero, Quaternion.Identity).TemplateName);

        Assert.Equal(2, scene.CreatedFromTemplates["bullet"]);
        Assert.Equal(1, scene.CreatedFromTemplates["money"]);
        // The tally belongs to the loaded scene, so loading scene 0 again starts from an empty
        // one.
        host.Scenes.LoadNow(0);
        Assert.Empty(host.ActiveScene.CreatedFromTemplates);
    }

    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references()
    {
        SceneObject? hero = null;
        var host = TestHost.With(scene => hero = scene.Add(new SceneObject("hero")));

        var root = new SceneObject("gunner") { Tag = "Enemy1" };
        var muzzle = new SceneObject("muzzle", root);
        muzzle.Transform.LocalPosition = new Vector3(1, 0, 0);
        var bulletTemplate = new ObjectTemplate(new SceneObject("bullet"));
        var gun = root.Add(new Gun { target = hero, bullet = bulletTemplate });
        gun.muzzle = muzzle.Transform;
        gun.self = gun;
        // One entry lies inside the tree and one outside, so the copy must decide element by
        // element: the muzzle is swapped for its copy and the hero is kept.
        gun.parts = [muzzle.Transform, hero!.Transform];
        gun.extras = [muzzle, hero];
        // The delegate's target is the original gun. The copy needs its own target, or firing it
        // would change the original's counter.
        gun.handler = gun.Fire;
        gun.anything = muzzle.Transform;
        gun.listener = gun;
        gun.view = new List<SceneObject> { muzzle };
        var template = new ObjectTemplate(root);

        // The root is placed at (10, 2, 0) and the muzzle sits at local (1, 0, 0), which gives the
        // muzzle's world position of (11, 2, 0) checked below.
        var copy = host.ActiveScene.Create(template, new Vector3(10, 2, 0), Quaternion.Identity);
        var copyGun = copy.Get<Gun>()!;
        var copyMuzzle = copy.Child("muzzle")!;

        Assert.NotSame(gun, copyGun);
        Assert.Same(copyMuzzle.Transform, copyGun.muzzle);
        Assert.Same(copyGun, copyGun.self);
        Assert.Same(hero, copyGun.target);
        Assert.Same(bulletTemplate, copyGun.bullet);
        Assert.Equal([copyMuzzle.Transform, hero.Transform], copyGun.parts);
        Assert.Equal([copyMuzzle, hero], copyGun.extras);
        Assert.Same(copyMuzzle.Transform, copyGun.anything);
        Assert.Same(copyGun, copyGun.listener);
        Assert.Equal([copyMuzzle], copyGun.view!);
        // The array must be a different object with equal contents; sharing it would let one gun's
        // change reach the other.
        Assert.NotSame(gun.damage, copyGun.damage);
        Assert.Equal(gun.damage, copyGun.damage);
        Assert.Equal(new Vector3(11, 2, 0), copyMuzzle.Transform.Position);
        Assert.Equal("Enemy1", copy.Tag);
        Assert.Same(copy, host.ActiveScene.FindWithTag("Enemy1"));

        // Creation ran once on the copy, which entered a scene, and not on the template's gun,
        // which stays outside.
        Assert.Equal(1, copyGun.created);
        Assert.Equal(0, gun.created);
        // Takes the copy's counter from 1 to 101 while the original stays at 0, which proves that
        // the handler was pointed at the copy.
        copyGun.handler!();
        Assert.Equal(101, copyGun.created);
        Assert.Equal(0, gun.created);
    }

    private sealed class Store : Behaviour
    {
        public float[][] table = [[1f], [2f]];
        public List<List<int>> rows = [[1]];
        public Dictionary<string, int> counts = new() { ["a"] = 1 };
    }

    [Fact]
    public void Arrays_and_lists_are_copied_at_every_depth_and_other_collections_are_shared()
    {
        var host = TestHost.With(_ => { });
        var root = new SceneObject("store");
        var original = root.Add(new Store());
        var copy = host.ActiveScene.Create(new ObjectTemplate(root), Vector3.Zero, Quaternion.Identity).Get<Store>()!;
        // Each write goes to the inner level. A copy of the outer array or list alone would still
        // share the inner ones, and the original would change too.
        copy.table[1][0] = 9f;
        copy.rows[0][0] = 9;
        copy.counts["a"] = 9;
        Assert.Equal(2f, original.table[1][0]);
        Assert.Equal(1, original.rows[0][0]);
        // The dictionary is the same object in both, so the write to "a" above is seen through the
        // original as well. Scripts that change such a collection affect their template and its
        // other copies.
        Assert.Same(original.counts, copy.counts);
    }

    [Fact]
    public void Copies_are_independent_of_each_other_and_of_the_template()
    {
        var host = TestHost.With(_ => { });
        var root = new SceneObject("coin");
        root.Add(new Gun());
        var template = new ObjectTemplate(root);
        var a = host.ActiveScene.Create(template, Vector3.Zero, Quaternion.Identity);
        var b = host.ActiveScene.Create(template, Vector3.One, Quaternion.Identity);
        // Changing one copy's array must reach neither its sibling nor the template, otherwise
        // later copies would start with 99 instead of 1.
        a.Get<Gun>()!.damage[0] = 99f;
        Assert.Equal(1f, b.Get<Gun>()!.damage[0]);
        Assert.Equal(1f, root.Get<Gun>()!.damage[0]);
        // Making copies leaves the template's tree outside any scene, with its scripts not yet
        // created.
        Assert.Null(root.Scene);
        Assert.False(root.Get<Gun>()!.IsCreated);
    }

    [Fact]
    public void A_template_root_must_be_free()
    {
        var host = TestHost.With(_ => { });
        // This object already belongs to a scene, so wrapping it as a template is refused with an
        // ArgumentException.
        var inScene = host.ActiveScene.Add(new SceneObject("x"));
        Assert.Throws<ArgumentException>(() => new ObjectTemplate(inScene));
    }
}
