/*
 * Lists which types each type of an assembly file refers to, by reading its metadata and IL
 * without loading it for execution. Read walks the type definitions, Named yields what one
 * definition mentions, Tokens pulls the metadata tokens out of a method body, and SignatureNames
 * turns handles and signatures into names. A referring type is folded into its outermost type,
 * while a referred type keeps its nested name. The metadata reader works on memory owned by the PE
 * reader, so the lazy sequences have to be consumed before Read returns.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Fennimo.Game.Tests.Architecture;

/// <summary>
/// Every type each type of a compiled assembly names: its base type, interfaces and generic constraints, the types
/// in its field and method signatures, its methods' locals, and the types, methods and fields its method bodies
/// use (read from the IL's metadata tokens). Nested types, compiler-made ones included (lambdas, iterators), count
/// for their outermost type.
/// </summary>
internal static class AssemblyReferences
{
    /// <summary>
    /// Operand kind of each IL instruction, taken from the runtime's own OpCodes fields. Value is a
    /// signed short, so two-byte codes are negative; the cast to ushort turns ceq into 0xFE01, the
    /// form Tokens builds.
    /// </summary>
    private static readonly Dictionary<ushort, OperandType> Operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => (ushort)o.Value, o => o.OperandType);

    /// <summary>
    /// Returns a finished list because the stream and PE reader are closed on return. Edges are
    /// unique per type definition only: a type and its nested types can each add the same pair, and
    /// a type can refer to itself.
    /// </summary>
    public static List<TypeReferenceEdge> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var names = new SignatureNames(md);
        var edges = new List<TypeReferenceEdge>();
        foreach (var handle in md.TypeDefinitions)
        {
            // The body of an iterator or a capturing lambda sits in a nested class; going to the
            // outermost type credits its references to the class a reader sees in the source.
            var from = names.Of(Outermost(md, handle));
            var seen = new HashSet<TypeName>();
            foreach (var to in Named(md, pe, names, md.GetTypeDefinition(handle))) seen.Add(to);
            foreach (var to in seen) edges.Add(new TypeReferenceEdge(from.Name, from.Namespace, to.Name, to.Namespace));
        }
        return edges;
    }

    private static IEnumerable<TypeName> Named(MetadataReader md, PEReader pe, SignatureNames names, TypeDefinition type)
    {
        // Interfaces have no base type, so the handle can be nil.
        if (!type.BaseType.IsNil) foreach (var t in names.OfEntity(type.BaseType)) yield return t;
        foreach (var i in type.GetInterfaceImplementations())
        {
            foreach (var t in names.OfEntity(md.GetInterfaceImplementation(i).Interface)) yield return t;
        }
        foreach (var p in type.GetGenericParameters())
        {
            foreach (var c in md.GetGenericParameter(p).GetConstraints())
            {
                foreach (var t in names.OfEntity(md.GetGenericParameterConstraint(c).Type)) yield return t;
            }
        }
        foreach (var f in type.GetFields())
        {
            // The generic context is null throughout because the provider answers generic
            // parameters with an empty list and never looks at it.
            foreach (var t in md.GetFieldDefinition(f).DecodeSignature(names, null)) yield return t;
        }
        foreach (var m in type.GetMethods())
        {
            var method = md.GetMethodDefinition(m);
            foreach (var t in names.OfMethod(method.DecodeSignature(names, null))) yield return t;
            // Abstract, interface and extern methods have address 0 and no IL to read. Their
            // signature has already been yielded above, so their parameter and return types still
            // count.
            if (method.RelativeVirtualAddress == 0) continue;
            var body = pe.GetMethodBody(method.RelativeVirtualAddress);
            // Nil when the method declares no locals.
            if (!body.LocalSignature.IsNil) foreach (var t in names.OfEntity(body.LocalSignature)) yield return t;
            foreach (var token in Tokens(body)) foreach (var t in names.OfEntity(token)) yield return t;
        }
    }

    /// <summary>The metadata tokens of a method body's instructions (types, methods, fields, signatures).</summary>
    private static IEnumerable<EntityHandle> Tokens(MethodBodyBlock body)
    {
        // IL has no separators, so each operand must be read or skipped at its exact size. One
        // wrong size and operand bytes would be taken for opcodes from there on.
        var il = body.GetILReader();
        var tokens = new List<EntityHandle>();
        while (il.RemainingBytes > 0)
        {
            ushort code = il.ReadByte();
            // 0xFE is the prefix of the two-byte instructions: the bytes FE 01 become 0xFE01,
            // which is the key in Operands.
            if (code == 0xFE) code = (ushort)(0xFE00 | il.ReadByte());
            // Instructions without an operand match no case and the loop simply goes on to the
            // next byte.
            switch (Operands[code])
            {
                // These operands are four-byte tokens that point to a metadata row. InlineSig
                // belongs to calli, whose token leads to a standalone signature.
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType or OperandType.InlineSig:
                    tokens.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then that many four-byte targets: for 3
                    // targets, 4 bytes are read here and 12 skipped below.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    il.Offset += 8;
                    break;
                // All four bytes wide. A string operand is a token too, but it points to text and
                // names no type, so it is skipped with the others.
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineString or OperandType.ShortInlineR:
                    il.Offset += 4;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
            }
        }
        return tokens;
    }

    /// <summary>
    /// Climbs the declaring types until there is none: for C nested in B nested in A the result is
    /// A.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (true)
        {
            var outer = md.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil) return handle;
            handle = outer;
        }
    }

    /// <summary>The types a signature, a token or a definition names.</summary>
    private sealed class SignatureNames(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<TypeName>, object?>
    {
        /// <summary>
        /// A nested type's own row carries no namespace, so it is taken from the outermost type
        /// through the recursion. Inner in N.Outer becomes "N.Outer+Inner" with namespace N, the
        /// same form as Type.FullName, which the tests compare against.
        /// </summary>
        public TypeName Of(TypeDefinitionHandle handle)
        {
            var def = md.GetTypeDefinition(handle);
            var outer = def.GetDeclaringType();
            if (outer.IsNil) return new TypeName(Join(md.GetString(def.Namespace), md.GetString(def.Name)), md.GetString(def.Namespace));
            var o = Of(outer);
            return new TypeName(o.Name + "+" + md.GetString(def.Name), o.Namespace);
        }

        /// <summary>
        /// For a referenced type, nesting shows in the resolution scope: it is another type
        /// reference when the type is nested, and otherwise the place the type comes from, such as
        /// an assembly.
        /// </summary>
        public TypeName Of(TypeReferenceHandle handle)
        {
            var r = md.GetTypeReference(handle);
            if (r.ResolutionScope.Kind != HandleKind.TypeReference) return new TypeName(Join(md.GetString(r.Namespace), md.GetString(r.Name)), md.GetString(r.Namespace));
            var o = Of((TypeReferenceHandle)r.ResolutionScope);
            return new TypeName(o.Name + "+" + md.GetString(r.Name), o.Namespace);
        }

        /// <summary>
        /// The result is empty for a method that returns void and takes only primitives, since
        /// those decode to nothing.
        /// </summary>
        public IEnumerable<TypeName> OfMethod(MethodSignature<ImmutableArray<TypeName>> signature) =>
            signature.ReturnType.Concat(signature.ParameterTypes.SelectMany(p => p));

        /// <summary>
        /// Resolves a handle by its kind and recurses where one row points to another. A used field
        /// or method yields its signature's types and also its declaring type, so a static access
        /// counts as a reference to the class. Kinds that name no type give an empty result.
        /// </summary>
        public IEnumerable<TypeName> OfEntity(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition: return [Of((TypeDefinitionHandle)handle)];
                case HandleKind.TypeReference: return [Of((TypeReferenceHandle)handle)];
                case HandleKind.TypeSpecification: return md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                case HandleKind.FieldDefinition:
                {
                    var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    return field.DecodeSignature(this, null).Append(Of(field.GetDeclaringType()));
                }
                case HandleKind.MethodDefinition:
                {
                    var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    return OfMethod(method.DecodeSignature(this, null)).Append(Of(method.GetDeclaringType()));
                }
                case HandleKind.MemberReference:
                {
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    var own = member.GetKind() == MemberReferenceKind.Method
                        ? OfMethod(member.DecodeMethodSignature(this, null))
                        : member.DecodeFieldSignature(this, null);
                    // The parent of a call on a generic type is a type specification, so for a
                    // member of List<Foo> the recursion yields both List and Foo.
                    return own.Concat(member.Parent.Kind == HandleKind.ModuleReference ? [] : OfEntity(member.Parent));
                }
                case HandleKind.MethodSpecification:
                {
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // In a call such as Get<Foo>() the type argument stands only in this
                    // specification, not in the signature of Get, so both have to be read.
                    return OfEntity(spec.Method).Concat(spec.DecodeSignature(this, null).SelectMany(a => a));
                }
                case HandleKind.StandaloneSignature:
                {
                    var sig = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // A standalone signature describes either a method's locals or the call site
                    // of a calli instruction, and each has its own decoder.
                    return sig.GetKind() == StandaloneSignatureKind.LocalVariables
                        ? sig.DecodeLocalSignature(this, null).SelectMany(l => l)
                        : OfMethod(sig.DecodeMethodSignature(this, null));
                }
                default: return [];
            }
        }

        public ImmutableArray<TypeName> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [Of(handle)];

        public ImmutableArray<TypeName> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => [Of(handle)];

        public ImmutableArray<TypeName> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        /// <summary>
        /// Flattens the instantiation: a dictionary from Foo to List&lt;Bar&gt; gives the
        /// dictionary type, Foo, List and Bar, the arguments having been decoded before.
        /// </summary>
        public ImmutableArray<TypeName> GetGenericInstantiation(ImmutableArray<TypeName> genericType, ImmutableArray<ImmutableArray<TypeName>> typeArguments) =>
            genericType.AddRange(typeArguments.SelectMany(a => a));

        public ImmutableArray<TypeName> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeName>> signature) => [.. OfMethod(signature)];

        /// <summary>
        /// Only the type itself is kept. A modifier, such as the IsExternalInit mark on an init
        /// accessor, does not count as a reference.
        /// </summary>
        public ImmutableArray<TypeName> GetModifiedType(ImmutableArray<TypeName> modifier, ImmutableArray<TypeName> unmodifiedType, bool isRequired) => unmodifiedType;

        /// <summary>
        /// Arrays, references, pointers and pinned locals add no type of their own, so this method
        /// and the four after it pass the element's types through.
        /// </summary>
        public ImmutableArray<TypeName> GetArrayType(ImmutableArray<TypeName> elementType, ArrayShape shape) => elementType;

        public ImmutableArray<TypeName> GetSZArrayType(ImmutableArray<TypeName> elementType) => elementType;

        public ImmutableArray<TypeName> GetByReferenceType(ImmutableArray<TypeName> elementType) => elementType;

        public ImmutableArray<TypeName> GetPointerType(ImmutableArray<TypeName> elementType) => elementType;

        public ImmutableArray<TypeName> GetPinnedType(ImmutableArray<TypeName> elementType) => elementType;

        /// <summary>
        /// Covers string and object as well as the numeric types and void, so none of these appears
        /// through a signature.
        /// </summary>
        public ImmutableArray<TypeName> GetPrimitiveType(PrimitiveTypeCode typeCode) => [];

        /// <summary>
        /// A type parameter is a placeholder; the actual types are picked up from the type
        /// arguments where it is used.
        /// </summary>
        public ImmutableArray<TypeName> GetGenericMethodParameter(object? genericContext, int index) => [];

        public ImmutableArray<TypeName> GetGenericTypeParameter(object? genericContext, int index) => [];

        /// <summary>
        /// Without the check a type in the global namespace would get a name that starts with a
        /// dot.
        /// </summary>
        private static string Join(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
    }

    /// <summary>
    /// Being a record struct it compares by value, which lets the set in Read drop repeated names.
    /// </summary>
    private readonly record struct TypeName(string Name, string Namespace);
}
