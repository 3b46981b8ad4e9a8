/*
 * Checks WiringCheck, which looks for script fields that were left null when a tree or scene was
 * built. Wired makes a complete tree, and the tests then break one part of it and read the
 * complaint. Unwired returns the complaints as text, while Template and Scene throw an
 * InvalidOperationException that carries them.
 */
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;

namespace EndlessRooms.Engine.Tests.Core;

public class WiringCheckTests
{
    // Public fields a builder would set; those a test leaves at their defaults are given them here.
    private sealed class Turret : Behaviour
    {
        public SceneObject? barrel;
        public ObjectTemplate? shell;
        public AudioSource[] sounds = [];
        [OptionalWire]
        public SceneObject? target = null;
        public string? label = null;
        public Action? fired = null;
        public float range = 0f;
    }

    private sealed class Shell : Behaviour
    {
        public ObjectTemplate? blast = null;
    }

    /// <summary>
    /// Builds Tower/Head/Barrel with the script on Head, so that an error has a path longer than
    /// one name to report.
    /// </summary>
    private static (SceneObject Root, Turret Turret) Wired()
    {
        var root = new SceneObject("Tower");
        var head = new SceneObject("Head", root);
        var barrel = new SceneObject("Barrel", head);
        var turret = head.Add(new Turret
        {
            barrel = barrel,
            shell = new ObjectTemplate(new SceneObject("Shell")),
            sounds = [root.Add(new AudioSource())],
        });
        return (root, turret);
    }

    [Fact]
    public void A_tree_with_every_reference_set_passes_and_optional_strings_handlers_and_numbers_are_not_asked_for()
    {
        var (root, _) = Wired();
        Assert.Empty(WiringCheck.Unwired([root]));
        WiringCheck.Template(new ObjectTemplate(root));
    }

    [Fact]
    public void A_field_left_unwired_is_named_with_its_object_path_script_and_field()
    {
        var (root, turret) = Wired();
        turret.barrel = null;
        var e = Assert.Throws<InvalidOperationException>(() => WiringCheck.Template(new ObjectTemplate(root)));
        Assert.Contains("'Tower'", e.Message);
        Assert.Contains("Tower/Head: Turret.barrel", e.Message);
    }

    [Fact]
    public void An_array_with_an_empty_slot_is_unwired_at_that_slot()
    {
        var (root, turret) = Wired();
        // The first slot stays filled, so the complaint must carry index 1 and not name the whole
        // array.
        turret.sounds = [turret.sounds[0], null!];
        Assert.Equal(["Tower/Head: Turret.sounds[1]"], WiringCheck.Unwired([root]));
    }

    [Fact]
    public void Templates_the_scripts_point_to_are_checked_too_once_each()
    {
        var (root, turret) = Wired();
        var shell = turret.shell!.Root;
        shell.Add(new Shell());
        // Both turrets point to the same shell template, yet its missing blast is expected once.
        // The empty sounds array here is accepted, unlike an array with a null slot.
        var twin = root.Add(new Turret { barrel = root, shell = turret.shell, sounds = [] });
        // The text reads as the template's name, the object path within it, then script and field.
        Assert.Equal(["template Shell: Shell: Shell.blast"], WiringCheck.Unwired([root]));
        Assert.NotNull(twin);
    }

    [Fact]
    public void A_scene_built_with_a_field_unwired_names_the_scene()
    {
        var host = TestHost.With(scene => scene.Add(new SceneObject("Gate")).Add(new Turret()));
        var e = Assert.Throws<InvalidOperationException>(() => WiringCheck.Scene(host.ActiveScene));
        // barrel and shell are reported in the order they are declared, joined by semicolons.
        // sounds is empty by default and does not come between them.
        Assert.StartsWith("'Test' was built with fields left unwired: Gate: Turret.barrel; Gate: Turret.shell", e.Message);
    }
}
