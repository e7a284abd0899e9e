/*
 * Checks finding and creating objects by class name. ReflectionUtils searches a list of modules,
 * and ReflectiveFactory lists the implementors of an interface, builds one, or takes a live one
 * from the loaded scenes. The greeter types below are the material being searched, so their order
 * and constructors matter, and another IGreeter in this assembly would change the expected lists.
 */
using Kestrow;
using Platform.Backends;
using Platform.Engine;

namespace Velora.Tests.Util;

public interface IGreeter
{
    string Greet();
}

/// <summary>
/// First in the implementor list and buildable without arguments, so the factory falls back to it
/// when no class is named and no scene object is found.
/// </summary>
public sealed class PlainGreeter : IGreeter
{
    public string Greet() => "hello";
}

/// <summary>
/// Has no constructor without arguments, so creation by name alone gives null; its two constructors
/// show how arguments are matched.
/// </summary>
public sealed class NamedGreeter : IGreeter
{
    private readonly string _name;
    public NamedGreeter(string name) => _name = name;
    public NamedGreeter(string name, int times) => _name = string.Concat(Enumerable.Repeat(name, times));
    public string Greet() => "hello " + _name;
}

public sealed class GreeterComponent : Component, IGreeter
{
    public string Greet() => "from the scene";
}

public class ReflectionTests : IDisposable
{
    /// <summary>
    /// The module list is static, while xUnit makes a new instance of this class per test, so the
    /// module is added before each test and Dispose takes it out again.
    /// </summary>
    public ReflectionTests() => ReflectionUtils.AddModule(typeof(ReflectionTests).Assembly);

    public void Dispose() => ReflectionUtils.RemoveModule(typeof(ReflectionTests).Assembly);

    [Fact]
    public void Create_takes_each_module_s_first_class_of_the_name_with_an_argument_less_constructor()
    {
        Assert.IsType<Retainer>(ReflectionUtils.Create("Retainer"));
        Assert.IsType<PlainGreeter>(ReflectionUtils.Create("PlainGreeter"));
        Assert.Null(ReflectionUtils.Create("NamedGreeter"));
        Assert.Null(ReflectionUtils.Create("NoSuchClass"));
        // Names are compared with case, so this does not find Retainer.
        Assert.Null(ReflectionUtils.Create("retainer"));
        Assert.Null(ReflectionUtils.Create("ObjectExtensions"));
        // The game's TranslatedPosition needs arguments; the test module's class of that name is used.
        Assert.IsType<Lookalikes.TranslatedPosition>(ReflectionUtils.Create("TranslatedPosition"));
    }

    [Fact]
    public void Only_the_program_s_own_modules_are_searched()
    {
        // The class exists on the platform, but its assembly is not in the searched list; the same
        // goes for HeadlessHost.
        Assert.Null(ReflectionUtils.Create("Process"));
        Assert.Null(ReflectionUtils.Create("HeadlessHost"));
        Assert.Empty(ReflectionUtils.FindTypes("String"));
    }

    [Fact]
    public void FindTypes_gives_at_most_one_class_per_module_in_module_order()
    {
        // Unlike Create, FindTypes does not ask for an argument-less constructor, so the class
        // that needs arguments is listed too, ahead of the test module's.
        Assert.Equal(new[] { typeof(TranslatedPosition), typeof(Lookalikes.TranslatedPosition) }, ReflectionUtils.FindTypes("TranslatedPosition"));
        Assert.Empty(ReflectionUtils.FindTypes("PlainGreeter", typeof(Component)));
        Assert.Equal(new[] { typeof(GreeterComponent) }, ReflectionUtils.FindTypes("GreeterComponent", typeof(Component)));
    }

    [Fact]
    public void The_factory_makes_implementors_by_name_and_exact_constructor_types()
    {
        Assert.Equal(new[] { typeof(PlainGreeter), typeof(NamedGreeter), typeof(GreeterComponent) }, ReflectiveFactory<IGreeter>.Implementors);
        // The list is built once and then shared, so both reads give the same object.
        Assert.Same(ReflectiveFactory<IGreeter>.Implementors, ReflectiveFactory<IGreeter>.Implementors);

        Assert.Equal("hello ann", ReflectiveFactory<IGreeter>.CreateProvider("NamedGreeter", "ann")!.Greet());
        Assert.Equal("hello abab", ReflectiveFactory<IGreeter>.CreateProvider("NamedGreeter", "ab", 2)!.Greet());
        Assert.Null(ReflectiveFactory<IGreeter>.CreateProvider("NamedGreeter", 2));
        // A long does not match the int parameter: types must be exact, with no numeric
        // conversion.
        Assert.Null(ReflectiveFactory<IGreeter>.CreateProvider("NamedGreeter", "ab", 2L));
        // The class exists and can be created, but it does not implement the interface.
        Assert.Null(ReflectiveFactory<IGreeter>.CreateProvider("Retainer"));
        // A null argument has no type to match a constructor by, so nothing is created.
        Assert.Null(ReflectiveFactory<IGreeter>.CreateProvider(typeof(NamedGreeter), new object?[] { null }));
        Assert.IsType<PlainGreeter>(ReflectiveFactory<IGreeter>.CreateProvider());
        Assert.IsType<NamedGreeter>(ReflectiveFactory<IGreeter>.CreateProvider(typeof(NamedGreeter), "x"));
    }

    [Fact]
    public void FindProvider_prefers_an_active_object_of_the_loaded_scenes()
    {
        using var host = new HeadlessHost();
        // No scene object implements the interface yet, so the factory builds one.
        Assert.IsType<PlainGreeter>(ReflectiveFactory<IGreeter>.FindProvider());

        var inScene = new Node("greeter").AddComponent<GreeterComponent>();
        Assert.Same(inScene, ReflectiveFactory<IGreeter>.FindProvider());
        inScene.Node.SetActive(false);
        Assert.IsType<PlainGreeter>(ReflectiveFactory<IGreeter>.FindProvider());
    }

    [Fact]
    public void The_factory_works_on_interfaces_only()
    {
        // The type argument compiles for a class as well; the check runs only when the member is
        // used. The message is compared exactly, spelling included.
        var error = Assert.Throws<ArgumentException>(() => ReflectiveFactory<Retainer>.Implementors);
        Assert.Equal("GetImplementros() only works on interfaces!", error.Message);
        Assert.Throws<ArgumentException>(() => ReflectiveFactory<Retainer>.CreateProvider());
    }
}
