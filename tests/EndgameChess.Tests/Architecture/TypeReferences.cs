/*
 * Reads a compiled assembly through System.Reflection.Metadata, without loading it, and gathers
 * the type names each outermost type mentions. Read opens the file and runs ReadAll, which visits
 * the type definitions and has Collect fill one shared name set per outermost type. Collect and
 * AddBody pass metadata tokens to TypesOf, which decodes signatures with NameProvider, and that
 * calls back into NameOf for the text. Decoding has to finish inside Read, because the PE reader
 * is disposed there; the two dictionaries of plain strings remain usable, and LayerRule works from
 * them.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace EndgameChess.Tests.Architecture;

/// <summary>
/// What each type of a compiled assembly refers to, read from its metadata: base type, interfaces,
/// generic constraints, fields, method and property signatures, local variables, custom attributes and
/// every type, method and field token in the method bodies. Nested types (closures and state machines
/// included) count as their outermost type. Names are full names, nested types after a '+'.
/// </summary>
internal sealed class TypeReferences
{
    /// <summary>
    /// Operand kind by opcode value, reflected from the fields of OpCodes. AddBody needs it to know
    /// how many bytes follow an instruction. Two-byte opcodes have negative keys: ldftn, 0xFE06, is
    /// -506 as a short.
    /// </summary>
    private static readonly Dictionary<short, OperandType> s_Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>
    /// Borrowed from the PE reader, so usable only until Read disposes it.
    /// </summary>
    private readonly MetadataReader m_Reader;
    private readonly PEReader m_PE;
    private readonly NameProvider m_Names;

    private TypeReferences(PEReader pe)
    {
        m_PE = pe;
        m_Reader = pe.GetMetadataReader();
        m_Names = new NameProvider(this);
    }

    /// <summary>Outermost type → the full names of the types it refers to (itself and its nested types left out).</summary>
    public Dictionary<string, HashSet<string>> References { get; } = [];

    /// <summary>Every type defined in the assembly (nested ones too) → the full name of its base type, if any.</summary>
    public Dictionary<string, string> BaseTypes { get; } = [];

    public static TypeReferences Read(string assemblyPath)
    {
        // The PE reader owns the file stream and closes both on return, so ReadAll must decode
        // eagerly and leave no lazy query behind.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var references = new TypeReferences(pe);
        references.ReadAll();
        return references;
    }

    /// <summary>The namespace of a full name as <see cref="References"/> gives it (that of its outermost type).</summary>
    public static string NamespaceOf(string fullName)
    {
        // Cut at '+' before looking for the last dot, since compiler-made nested names can contain
        // dots themselves. "A.B.Outer+Inner" becomes "A.B.Outer", then "A.B"; a name without a dot
        // gives "".
        var outer = fullName.Split('+')[0];
        var dot = outer.LastIndexOf('.');
        return dot < 0 ? "" : outer[..dot];
    }

    private void ReadAll()
    {
        // Nested types have their own rows in this table, so Collect need not descend into them.
        foreach (var handle in m_Reader.TypeDefinitions)
        {
            var type = m_Reader.GetTypeDefinition(handle);
            var name = NameOf(handle);
            if (!type.BaseType.IsNil)
            {
                // The first name is the base type itself: Base<Arg> decodes to Base`1, then Arg.
                // Interfaces and System.Object have a nil base and get no entry.
                BaseTypes[name] = TypesOf(type.BaseType)[0];
            }

            var outer = Outermost(handle);
            if (!References.TryGetValue(outer, out var seen))
            {
                // Closures and state machines add to the set of the class that encloses them, so a
                // type used only in a lambda is charged to that class.
                References[outer] = seen = [];
            }

            Collect(type, seen);
        }

        // Done after the whole walk, because nested types may add to a set until the last row. The
        // "+" in the prefix keeps A.FooBar in the set of A.Foo.
        foreach (var (outer, seen) in References)
        {
            seen.RemoveWhere(n => n == outer || n.StartsWith(outer + "+", StringComparison.Ordinal));
        }
    }

    private void Collect(TypeDefinition type, HashSet<string> seen)
    {
        void Add(IEnumerable<string> names) => seen.UnionWith(names);

        if (!type.BaseType.IsNil)
        {
            Add(TypesOf(type.BaseType));
        }

        foreach (var i in type.GetInterfaceImplementations())
        {
            Add(TypesOf(m_Reader.GetInterfaceImplementation(i).Interface));
        }

        foreach (var p in type.GetGenericParameters())
        {
            foreach (var c in m_Reader.GetGenericParameter(p).GetConstraints())
            {
                Add(TypesOf(m_Reader.GetGenericParameterConstraint(c).Type));
            }
        }

        AddAttributes(type.GetCustomAttributes(), seen);
        foreach (var f in type.GetFields())
        {
            var field = m_Reader.GetFieldDefinition(f);
            Add(field.DecodeSignature(m_Names, null));
            AddAttributes(field.GetCustomAttributes(), seen);
        }

        foreach (var p in type.GetProperties())
        {
            // The return type is enough: an indexer's parameters also appear in its accessors,
            // which are read with the methods below.
            Add(m_Reader.GetPropertyDefinition(p).DecodeSignature(m_Names, null).ReturnType);
        }

        foreach (var e in type.GetEvents())
        {
            Add(TypesOf(m_Reader.GetEventDefinition(e).Type));
        }

        foreach (var m in type.GetMethods())
        {
            var method = m_Reader.GetMethodDefinition(m);
            Add(Flatten(method.DecodeSignature(m_Names, null)));
            AddAttributes(method.GetCustomAttributes(), seen);
            // A zero address means there is no IL to read, as for abstract methods.
            if (method.RelativeVirtualAddress != 0)
            {
                AddBody(m_PE.GetMethodBody(method.RelativeVirtualAddress), seen);
            }
        }
    }

    private void AddAttributes(CustomAttributeHandleCollection attributes, HashSet<string> seen)
    {
        foreach (var a in attributes)
        {
            // The constructor token yields the attribute type and its parameter types; argument
            // values are not decoded.
            seen.UnionWith(TypesOf(m_Reader.GetCustomAttribute(a).Constructor));
        }
    }

    private void AddBody(MethodBodyBlock body, HashSet<string> seen)
    {
        // Nil when the method declares no locals.
        if (!body.LocalSignature.IsNil)
        {
            foreach (var local in m_Reader.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(m_Names, null))
            {
                seen.UnionWith(local);
            }
        }

        // IL has no separators between instructions, so each operand must be consumed at its exact
        // size; otherwise the next operand byte would be taken for an opcode.
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // 0xFE introduces a two-byte opcode. The bytes FE 06 combine to 0xFE06, and the
            // unchecked cast gives the same negative short that OpCode.Value holds.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            switch (s_Operands[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.ReadByte();
                    break;
                case OperandType.InlineVar:
                    il.ReadInt16();
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.ReadInt64();
                    break;
                case OperandType.InlineSwitch:
                    // A count, then that many four-byte offsets: three targets take 4 + 12 = 16
                    // bytes.
                    var targets = il.ReadInt32();
                    for (var t = 0; t < targets; t++)
                    {
                        il.ReadInt32();
                    }

                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    // These operands are four-byte metadata tokens, the only ones here that can
                    // name types.
                    seen.UnionWith(TypesOf(MetadataTokens.EntityHandle(il.ReadInt32())));
                    break;
                default: // InlineI, InlineBrTarget, InlineString, ShortInlineR
                    il.ReadInt32();
                    break;
            }
        }
    }

    /// <summary>The types a token stands for or mentions: a type, or a member's declaring type and signature.</summary>
    private string[] TypesOf(EntityHandle handle)
    {
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                return [NameOf((TypeDefinitionHandle)handle)];
            case HandleKind.TypeReference:
                return [NameOf((TypeReferenceHandle)handle)];
            case HandleKind.TypeSpecification:
                // Generic instantiations and arrays come this way; a bare type parameter decodes
                // to an empty list.
                return m_Reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(m_Names, null);
            case HandleKind.MethodDefinition:
                var method = m_Reader.GetMethodDefinition((MethodDefinitionHandle)handle);
                return [NameOf(method.GetDeclaringType()), .. Flatten(method.DecodeSignature(m_Names, null))];
            case HandleKind.FieldDefinition:
                var field = m_Reader.GetFieldDefinition((FieldDefinitionHandle)handle);
                return [NameOf(field.GetDeclaringType()), .. field.DecodeSignature(m_Names, null)];
            case HandleKind.MemberReference:
                var member = m_Reader.GetMemberReference((MemberReferenceHandle)handle);
                // The parent is usually the declaring type, possibly a generic instantiation whose
                // arguments then count too. A module reference stands for a global function's
                // module and names no type.
                string[] parent = member.Parent.Kind is HandleKind.ModuleReference ? [] : TypesOf(member.Parent);
                return member.GetKind() == MemberReferenceKind.Method
                    ? [.. parent, .. Flatten(member.DecodeMethodSignature(m_Names, null))]
                    : [.. parent, .. member.DecodeFieldSignature(m_Names, null)];
            case HandleKind.MethodSpecification:
                var instantiation = m_Reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A call such as M<Arg>() records Arg only in this instantiation, not in the
                // signature of M.
                return [.. TypesOf(instantiation.Method), .. instantiation.DecodeSignature(m_Names, null).SelectMany(a => a)];
            case HandleKind.StandaloneSignature:
                var signature = m_Reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // Method signatures come from calli instructions; local-variable signatures are
                // decoded in AddBody instead.
                return signature.GetKind() == StandaloneSignatureKind.Method ? Flatten(signature.DecodeMethodSignature(m_Names, null)) : [];
            default:
                return [];
        }
    }

    /// <summary>
    /// Each return or parameter type is already a list of names, so Dictionary&lt;string, Foo&gt;
    /// M(int) flattens to Dictionary`2 and Foo, with full names, and the primitives add nothing.
    /// </summary>
    private static string[] Flatten(MethodSignature<string[]> signature) =>
        [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(p => p)];

    /// <summary>
    /// A nested type's row carries no namespace of its own, so the prefix comes from recursing
    /// through the declaring types.
    /// </summary>
    private string NameOf(TypeDefinitionHandle handle)
    {
        var type = m_Reader.GetTypeDefinition(handle);
        var name = m_Reader.GetString(type.Name);
        var declaring = type.GetDeclaringType();
        if (!declaring.IsNil)
        {
            return NameOf(declaring) + "+" + name;
        }

        var ns = m_Reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Must spell names exactly as the overload for definitions does, because LayerRule looks up a
    /// reference from one assembly among the base types of another.
    /// </summary>
    private string NameOf(TypeReferenceHandle handle)
    {
        var type = m_Reader.GetTypeReference(handle);
        var name = m_Reader.GetString(type.Name);
        // For a nested type the scope is the enclosing type's reference; otherwise it is where the
        // type lives, such as an assembly.
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            return NameOf((TypeReferenceHandle)type.ResolutionScope) + "+" + name;
        }

        var ns = m_Reader.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }

    private string Outermost(TypeDefinitionHandle handle)
    {
        while (!m_Reader.GetTypeDefinition(handle).GetDeclaringType().IsNil)
        {
            handle = m_Reader.GetTypeDefinition(handle).GetDeclaringType();
        }

        return NameOf(handle);
    }

    /// <summary>Decodes a signature into the names of every type it mentions, the outer type first.</summary>
    private sealed class NameProvider(TypeReferences owner) : ISignatureTypeProvider<string[], object?>
    {
        public string[] GetArrayType(string[] elementType, ArrayShape shape) => elementType;

        public string[] GetByReferenceType(string[] elementType) => elementType;

        public string[] GetFunctionPointerType(MethodSignature<string[]> signature) => Flatten(signature);

        /// <summary>
        /// The generic type must stay ahead of its arguments, as ReadAll takes the first name for
        /// the base type.
        /// </summary>
        public string[] GetGenericInstantiation(string[] genericType, ImmutableArray<string[]> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];

        public string[] GetGenericMethodParameter(object? genericContext, int index) => [];

        /// <summary>
        /// A type parameter names no type; its constraints are gathered in Collect and actual
        /// arguments where it is instantiated.
        /// </summary>
        public string[] GetGenericTypeParameter(object? genericContext, int index) => [];

        /// <summary>
        /// The modifier goes last so that the real type stays first; init accessors, for example,
        /// carry IsExternalInit this way.
        /// </summary>
        public string[] GetModifiedType(string[] modifier, string[] unmodifiedType, bool isRequired) => [.. unmodifiedType, .. modifier];

        public string[] GetPinnedType(string[] elementType) => elementType;

        public string[] GetPointerType(string[] elementType) => elementType;

        /// <summary>
        /// Built-in types such as int, string and object are encoded as codes rather than tokens
        /// and are left out.
        /// </summary>
        public string[] GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

        public string[] GetSZArrayType(string[] elementType) => elementType;

        public string[] GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [owner.NameOf(handle)];

        public string[] GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [owner.NameOf(handle)];

        public string[] GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);
    }
}
