using System.Reflection;
using Engine.UI;

namespace Engine;

/// <summary>
/// Finds the assets a template file names: a code maker marked with <see cref="NamedAssetAttribute"/> of a fitting
/// type first; then, by type, a sprite from a code-made texture of the name, the type's own <c>Load(name)</c>
/// (textures, sprites, fonts, controllers, behaviour trees) or a typed data asset through <see cref="Assets"/>;
/// templates by name. Each name is checked when the file is read, so a file naming a missing asset is refused; the
/// asset itself is fetched again for every copy (the loaders keep their own caches).
/// </summary>
internal static class TemplateAssets
{
    /// <summary>The fetcher of the asset; throws with the place when the name finds nothing of the type.</summary>
    public static Func<object?> Prepare(Type type, string name, string where)
    {
        var fetch = Find(type, name);
        if (fetch is null || IsMissing(fetch()))
        {
            throw new TemplateFormatException(where, "there is no " + Describe(type) + " named '" + name + "'");
        }

        return fetch;
    }

    /// <summary>True for the types a template names by text: anything with a maker or a loader, and templates.</summary>
    public static bool IsNamedType(Type type)
    {
        return type == typeof(Template) || type == typeof(Sprite) || type == typeof(Mesh) || type == typeof(Material) || type == typeof(PhysicsMaterial)
            || LoadMethod(type) is not null || typeof(DataAsset).IsAssignableFrom(type);
    }

    private static Func<object?>? Find(Type type, string name)
    {
        var makers = CodeCatalogue.FindAssetMakers(name, type);
        if (makers.Count > 0)
        {
            var maker = makers[0];
            return () => CodeCatalogue.Make(maker, name);
        }

        if (type == typeof(Template))
        {
            return Templates.Exists(name) ? () => Templates.Get(name) : null;
        }

        if (type == typeof(Sprite) && CodeCatalogue.FindAssetMakers(name, typeof(Texture)) is [var textureMaker, ..])
        {
            return () => CodeCatalogue.Make(textureMaker, name) is Texture texture ? Sprite.Create(texture) : null;
        }

        var load = LoadMethod(type);
        if (load is not null)
        {
            return Loader(load, name);
        }

        if (typeof(DataAsset).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return Loader(typeof(Assets).GetMethod(nameof(Assets.Load))!.MakeGenericMethod(type), name);
        }

        return null;
    }

    /// <summary>The fetcher that calls a static loader with the name; a failing load is logged and gives none.</summary>
    private static Func<object?> Loader(MethodInfo method, string name)
    {
        // A loader of a class is called directly; one giving a struct goes through reflection, which boxes it.
        var load = method.ReturnType.IsValueType ? null : method.CreateDelegate<Func<string, object?>>();
        return () =>
        {
            try
            {
                return load is not null ? load(name) : method.Invoke(null, [name]);
            }
            catch (Exception ex)
            {
                var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
                EngineLog.Error("Loading the asset '" + name + "' failed: " + cause.Message);
                return null;
            }
        };
    }

    private static bool IsMissing(object? asset) => asset switch
    {
        null => true,
        Texture texture => texture.IsFallback,
        Font font => font.SourcePath is null,
        _ => false,
    };

    /// <summary>The type's public static Load(string) that gives the type, if it has one.</summary>
    private static MethodInfo? LoadMethod(Type type)
    {
        var method = type.GetMethod("Load", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        return method is not null && type.IsAssignableFrom(method.ReturnType) ? method : null;
    }

    private static string Describe(Type type) => type == typeof(Template) ? "template" : type.Name;
}
