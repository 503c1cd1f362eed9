/*
 * Finds type dependencies from compiled metadata and IL, without loading the assembly for
 * execution. Read walks the type definitions and hands base types, interfaces and signatures to a
 * Collector, while Body steps through the IL and hands over each token that can name a type. The
 * Collector follows a handle until it reaches definitions of this assembly and adds their names to
 * the set of the type being read. Types of other assemblies arrive as references and are dropped.
 */
using System.Collections.Immutable;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Turnery.Tests.Architecture;

/// <summary>Reads an assembly file and lists, for each of its own types, the other types of the same
/// assembly it names: base type, interfaces, fields, method signatures and every token in the method
/// bodies (locals included), so a type used only inside a body is seen too.</summary>
internal static class TypeReferences
{
    /// <summary>
    /// Tells Body how many operand bytes follow an opcode. The key is the opcode as a signed 16-bit
    /// value, so two-byte opcodes are negative: ceq, 0xFE01, is stored under -511.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields()
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Full names of the types (a nested one as Outer+Inner) mapped to the full
    /// names of the assembly's own types they reference.</summary>
    public static Dictionary<string, HashSet<string>> Read(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var result = new Dictionary<string, HashSet<string>>();
        foreach (var handle in md.TypeDefinitions)
        {
            var name = OuterName(md, handle);
            if (!result.TryGetValue(name, out var targets))
            {
                targets = [];
                result[name] = targets;
            }
            var collector = new Collector(md, targets);
            collector.Collect(handle);
            var type = md.GetTypeDefinition(handle);
            // Interfaces have no base type.
            if (!type.BaseType.IsNil)
            {
                collector.Entity(type.BaseType);
            }
            foreach (var i in type.GetInterfaceImplementations())
            {
                collector.Entity(md.GetInterfaceImplementation(i).Interface);
            }
            foreach (var f in type.GetFields())
            {
                md.GetFieldDefinition(f).DecodeSignature(collector, null);
            }
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                method.DecodeSignature(collector, null);
                // Abstract and interface methods without a body have address zero, and there is no
                // IL to read. Property types need no step of their own, since their accessors are
                // among the methods.
                if (method.RelativeVirtualAddress != 0)
                {
                    Body(pe.GetMethodBody(method.RelativeVirtualAddress), collector);
                }
            }
            // Drops the type's own name, added by Collect above and by uses of its own members. A
            // type that uses no other keeps an empty set, so it can still be looked up.
            targets.Remove(name);
        }
        return result;
    }

    /// <summary>
    /// Walks the instructions one by one. The offset must move by exactly the operand's size,
    /// because a wrong step would read operand bytes as opcodes and spoil the rest of the method.
    /// </summary>
    private static void Body(MethodBodyBlock body, Collector collector)
    {
        if (!body.LocalSignature.IsNil)
        {
            // Locals are described by a separate signature, which is nil for a method without any.
            collector.Entity(body.LocalSignature);
        }
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            // This byte opens a two-byte opcode. With 0x01 after it the value is 0xFE01, and the
            // unchecked cast turns it into -511, the form used as the table's key.
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }
            switch (OperandTypes[code])
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    il.Offset += 1;
                    break;
                case OperandType.InlineVar:
                    il.Offset += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    il.Offset += 8;
                    break;
                case OperandType.InlineSwitch:
                    // The operand is a count followed by that many four-byte targets: three
                    // targets take 4 + 12 = 16 bytes, the first four consumed by the read.
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                case OperandType.InlineSig:
                    // The read itself moves past the four-byte token.
                    collector.Entity(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                default:
                    // The remaining operands, such as long branches, 32-bit constants and string
                    // tokens, take four bytes and name no type.
                    il.Offset += 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Metadata keeps the namespace on the outermost type only, so a nested name is built from the
    /// outside in. The result has the form of Type.FullName, as in
    /// Turnery.Tests.Architecture.FolderGraphTests+BodyOnlyUser, which lets tests look types up by
    /// it.
    /// </summary>
    private static string OuterName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        return type.IsNested
            ? OuterName(md, type.GetDeclaringType()) + "+" + md.GetString(type.Name)
            : md.GetString(type.Namespace) + "." + md.GetString(type.Name);
    }

    /// <summary>Decodes signatures only for their side effect: every type definition met is recorded.</summary>
    private sealed class Collector(MetadataReader md, HashSet<string> targets)
        : ISignatureTypeProvider<object?, object?>
    {
        public void Collect(TypeDefinitionHandle handle) => targets.Add(OuterName(md, handle));

        /// <summary>
        /// Follows a handle to the definitions behind it, calling itself or the signature decoder
        /// as needed. Kinds without a case, among them references to types of other assemblies,
        /// record nothing.
        /// </summary>
        public void Entity(EntityHandle handle)
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Collect((TypeDefinitionHandle)handle);
                    break;
                case HandleKind.TypeSpecification:
                    md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null);
                    break;
                case HandleKind.FieldDefinition:
                    var field = md.GetFieldDefinition((FieldDefinitionHandle)handle);
                    // Using a field counts as using both the type that declares it and the type it
                    // holds.
                    Collect(field.GetDeclaringType());
                    field.DecodeSignature(this, null);
                    break;
                case HandleKind.MethodDefinition:
                    var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    Collect(method.GetDeclaringType());
                    method.DecodeSignature(this, null);
                    break;
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    // Members of an instantiated generic type come this way even when the type is
                    // the assembly's own, with a type specification as parent. Following the
                    // parent is what finds that type and its arguments.
                    Entity(member.Parent);
                    // Field and method signatures are encoded differently, so the kind has to pick
                    // the decoder.
                    if (member.GetKind() == MemberReferenceKind.Method)
                    {
                        member.DecodeMethodSignature(this, null);
                    }
                    else
                    {
                        member.DecodeFieldSignature(this, null);
                    }
                    break;
                case HandleKind.MethodSpecification:
                    var instantiation = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    // A generic method call needs both halves: the method gives its declaring type
                    // and the instantiation gives the type arguments.
                    Entity(instantiation.Method);
                    instantiation.DecodeSignature(this, null);
                    break;
                case HandleKind.StandaloneSignature:
                    var signature = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    // Body passes the locals signature here, while an indirect call's token leads
                    // to a method signature.
                    if (signature.GetKind() == StandaloneSignatureKind.LocalVariables)
                    {
                        signature.DecodeLocalSignature(this, null);
                    }
                    else
                    {
                        signature.DecodeMethodSignature(this, null);
                    }
                    break;
            }
        }

        /// <summary>
        /// The decoder calls this for a definition at any depth of a signature, which is where the
        /// names inside arrays and generic arguments are caught.
        /// </summary>
        public object? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            Collect(handle);
            return null;
        }

        /// <summary>
        /// A type of another assembly; leaving it out keeps the result to the assembly's own types.
        /// </summary>
        public object? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => null;
        public object? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind)
        {
            Entity(handle);
            return null;
        }

        /// <summary>
        /// From here on there is nothing to record. The decoder visits element types and type
        /// arguments before it calls these, so for an array of an own type the definition has
        /// already been collected.
        /// </summary>
        public object? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public object? GetSZArrayType(object? elementType) => null;
        public object? GetArrayType(object? elementType, ArrayShape shape) => null;
        public object? GetByReferenceType(object? elementType) => null;
        public object? GetPointerType(object? elementType) => null;
        public object? GetPinnedType(object? elementType) => null;
        public object? GetGenericInstantiation(object? genericType, ImmutableArray<object?> typeArguments) => null;
        public object? GetGenericMethodParameter(object? genericContext, int index) => null;
        public object? GetGenericTypeParameter(object? genericContext, int index) => null;
        public object? GetModifiedType(object? modifier, object? unmodifiedType, bool isRequired) => null;
        public object? GetFunctionPointerType(MethodSignature<object?> signature) => null;
    }
}
