-- The script half of the binding. Managed entry points never raise: they return a success flag first, and the
-- error is raised here, so that it never unwinds through a managed frame.
local host = ...
local type, error, rawset, setmetatable = type, error, rawset, setmetatable

local function checked(ok, ...)
  if not ok then error((...), 2) end
  return ...
end

local function bound(method)
  return function(...) return checked(host.call(method, ...)) end
end

-- The members of one type, found on first use: a function, the number of a property, or false.
local function members_of(class)
  return setmetatable({}, {
    __index = function(known, name)
      local id, is_method = checked(host.resolve(class, name))
      local member = is_method and bound(id) or id or false
      known[name] = member
      return member
    end,
  })
end

local operators = {
  __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division",
  __lt = "op_LessThan", __le = "op_LessThanOrEqual",
}

local helpers = { objects = setmetatable({}, { __mode = "v" }) }

function helpers.new_metatable(class)
  local members = members_of(class)
  local meta = { __gc = host.collect, __metatable = false }

  function meta.__index(object, key)
    local member = type(key) == "string" and members[key]
    if not member then return checked(host.get_item(object, key)) end
    if type(member) == "number" then return checked(host.get(member, object)) end
    return member
  end

  function meta.__newindex(object, key, value)
    local member = type(key) == "string" and members[key]
    if type(member) == "number" then return checked(host.set(member, object, value)) end
    return checked(host.set_item(object, key, value))
  end

  function meta.__pairs(object)
    local walk = checked(host.walk(object))
    return function() return checked(host.step(walk)) end
  end

  function meta.__call(...) return checked(host.invoke(...)) end
  function meta.__eq(a, b) return checked(host.equals(a, b)) end
  function meta.__tostring(object) return checked(host.describe(object)) end
  function meta.__concat(a, b) return tostring(a) .. tostring(b) end
  function meta.__len(object) return object.Count or object.Length end
  function meta.__unm(a) return members.op_UnaryNegation(a) end
  for event, name in pairs(operators) do
    meta[event] = function(a, b) return members[name](a, b) end
  end
  return meta
end

-- The types of a root, or of one scope in it, found on first use.
local function types_of(root, scope)
  return setmetatable({}, {
    __index = function(known, name)
      local class = checked(host.find_type(root, name, scope))
      if class == true then class = types_of(root, name) end
      rawset(known, name, class)
      return class
    end,
  })
end

function helpers.expose(root)
  _G[root] = _G[root] or types_of(root)
end

function helpers.add_module(name, open)
  package.preload[name] = function() return open() end
end

function helpers.add_loader(load)
  table.insert(package.searchers, function(name)
    return load(name) or ("no script '" .. name .. "'")
  end)
end

local through_to_globals = { __index = _G }
function helpers.new_environment() return setmetatable({}, through_to_globals) end

function helpers.traceback(message) return debug.traceback(tostring(message), 2) end

-- Modules come from the registered ones and the game's loaders, never from the working folder.
package.searchers = { package.searchers[1] }

--- A managed array of the arguments, for a parameter that would otherwise receive the table itself.
function array(...) return checked(host.array(...)) end

--- False for nil and for a destroyed node or component.
function alive(object) return checked(host.alive(object)) end

--- Turns a function into a routine; what it passes to coroutine.yield is what the routine waits for.
function routine(body)
  local thread
  return {
    MoveNext = function(self)
      thread = thread or coroutine.create(body)
      if coroutine.status(thread) == "dead" then return false end
      self.Current = checked(coroutine.resume(thread))
      return coroutine.status(thread) ~= "dead"
    end,
    Reset = function() thread = nil end,
  }
end

return helpers
