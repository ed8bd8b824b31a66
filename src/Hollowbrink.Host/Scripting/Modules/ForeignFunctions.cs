using System.Linq.Expressions;
using System.Reflection.Emit;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Hollowbrink.Host.Scripting;

/// <summary>Calls C functions from their prototypes. Pointers other than strings travel as integers.</summary>
internal sealed partial class ForeignFunctions
{
    private static readonly Dictionary<string, Type> Scalars = new()
    {
        ["void"] = typeof(void),
        ["float"] = typeof(float),
        ["double"] = typeof(double),
        ["bool"] = typeof(byte),
        ["char"] = typeof(sbyte),
        ["short"] = typeof(short),
        ["long"] = typeof(long),
        ["size_t"] = typeof(ulong),
        ["int64_t"] = typeof(long),
        ["uint64_t"] = typeof(ulong),
        ["int32_t"] = typeof(int),
        ["uint32_t"] = typeof(uint),
        ["unsigned"] = typeof(uint),
        ["int"] = typeof(int),
    };

    private readonly Dictionary<string, (Type Result, Type[] Parameters)> _prototypes = [];

    public long Process => NativeLibrary.GetMainProgramHandle();

    public long Load(string name) => NativeLibrary.Load(name, typeof(ForeignFunctions).Assembly, null);

    public void Declare(string prototypes)
    {
        foreach (
            var text in prototypes.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        )
        {
            if (Prototype().Match(text) is not { Success: true, Groups: var parts })
                throw new ScriptException($"not a function prototype: {text}");
            var parameters = parts["parameters"]
                .Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var result = TypeOf(parts["result"].Value);
            _prototypes[parts["name"].Value] = (
                result,
                [.. parameters.Select(TypeOf).Where(type => type != typeof(void))]
            );
        }
    }

    public Delegate Bind(long library, string name)
    {
        if (!_prototypes.TryGetValue(name, out var prototype))
            throw new ScriptException($"'{name}' has not been declared");

        var (result, parameters) = prototype;
        var method = new DynamicMethod(name, result, parameters, typeof(ForeignFunctions).Module);
        var code = method.GetILGenerator();
        for (short i = 0; i < parameters.Length; i++)
            code.Emit(OpCodes.Ldarg, i);
        code.Emit(OpCodes.Ldc_I8, (long)NativeLibrary.GetExport((nint)library, name));
        code.Emit(OpCodes.Conv_I);
        // A returned string still belongs to the library: copy it, and do not let the marshaller free it.
        code.EmitCalli(
            OpCodes.Calli,
            CallingConvention.Cdecl,
            result == typeof(string) ? typeof(nint) : result,
            parameters
        );
        if (result == typeof(string))
            code.Emit(OpCodes.Call, typeof(Marshal).GetMethod(nameof(Marshal.PtrToStringUTF8), [typeof(nint)])!);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate(Expression.GetDelegateType([.. parameters, result]));
    }

    private static Type TypeOf(string declaration)
    {
        var words = declaration.Replace('*', ' ').Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (declaration.Contains('*'))
            return words is ["const", "char", ..] && declaration.Count('*') == 1 ? typeof(string) : typeof(long);
        return Scalars.FirstOrDefault(scalar => words.Contains(scalar.Key)).Value
            ?? throw new ScriptException($"unsupported C type: {declaration}");
    }

    [GeneratedRegex(@"^(?<result>[\w\s*]+?[\s*])(?<name>\w+)\s*\((?<parameters>[^()]*)\)$")]
    private static partial Regex Prototype();
}
